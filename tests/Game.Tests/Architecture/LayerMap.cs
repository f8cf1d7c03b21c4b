/*
 * Checks a layering rule on compiled code, using Mono.Cecil to read the assembly without running
 * it. The constructor numbers the folders by layer, and LayerOf turns a namespace into such a
 * number. UpwardReferences walks the types, takes from Uses the types they mention, lifts both
 * sides to their outermost type and compares the two numbers. Uses relies on FromOperand,
 * FromAttributes and Expand to break compound types down to plain named ones. The results are
 * strings, so they stay usable after the module is disposed.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace TownDrive.Game.Tests.Architecture;

/// <summary>
/// Reads every type reference out of a compiled assembly (signatures, attributes and method bodies)
/// and reports the ones that go from a lower layer of namespaces to a higher one.
/// </summary>
internal sealed class LayerMap
{
    private readonly string _root;
    /// <summary>
    /// Maps a folder name to its index in the layer list, so a larger number means a higher layer.
    /// Names are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> _layerOf = new(StringComparer.Ordinal);

    /// <param name="root">Namespace prefix the layers live under, e.g. "TownDrive.Game".</param>
    /// <param name="layers">Folder names per layer, lowest first; folders in one layer may use each other.</param>
    public LayerMap(string root, IReadOnlyList<string[]> layers)
    {
        _root = root;
        for (var i = 0; i < layers.Count; i++)
        {
            // Add throws on a folder listed twice, so a folder can belong to one layer only.
            foreach (var folder in layers[i])
                _layerOf.Add(folder, i);
        }
    }

    /// <summary>The layer of a namespace's first segment under the root; -1 outside the root, -2 in no declared layer.</summary>
    public int LayerOf(string ns, out string folder)
    {
        folder = "";
        if (ns == _root)
            return -2;
        // The added dot keeps out a namespace that merely begins with the same letters, such as
        // TownDrive.GameTools under the root TownDrive.Game.
        if (!ns.StartsWith(_root + ".", StringComparison.Ordinal))
            return -1;
        // Skips the root and its dot, then keeps the first segment: TownDrive.Game.Level.Parts
        // leaves Level.Parts, which gives the folder Level.
        var rest = ns[(_root.Length + 1)..];
        var dot = rest.IndexOf('.');
        folder = dot < 0 ? rest : rest[..dot];
        return _layerOf.TryGetValue(folder, out var layer) ? layer : -2;
    }

    /// <summary>Every upward reference in the assembly at <paramref name="path"/>, as "From.Type -> To.Type" lines.</summary>
    public List<string> UpwardReferences(string path, out List<string> unplaced)
    {
        using var module = ModuleDefinition.ReadModule(path);
        // Sorted sets drop the repeats that Uses yields and keep the report in a stable order.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        var stray = new SortedSet<string>(StringComparer.Ordinal);
        // GetTypes also lists nested types, so Uses need not descend into them; what they use is
        // reported under their outermost type.
        foreach (var type in module.GetTypes())
        {
            var from = TopLevel(type);
            var fromLayer = LayerOf(from.Namespace, out var fromFolder);
            if (fromLayer == -1)
                continue;
            // A type without a declared layer has nothing to be compared with, so it is handed
            // back through unplaced and its references are not read.
            if (fromLayer == -2)
            {
                stray.Add(from.FullName);
                continue;
            }
            foreach (var used in Uses(type))
            {
                var to = TopLevel(used);
                var toLayer = LayerOf(to.Namespace, out var toFolder);
                // Equal layers pass. Targets outside the root or in no layer are -1 or -2, below
                // any declared layer, so they are not reported either.
                if (toLayer > fromLayer)
                    found.Add($"{fromFolder} -> {toFolder}: {from.FullName} uses {to.FullName}");
            }
        }
        unplaced = stray.ToList();
        return found.ToList();
    }

    /// <summary>
    /// A nested type carries an empty namespace in metadata; only the outermost one tells the
    /// folder.
    /// </summary>
    private static TypeReference TopLevel(TypeReference type)
    {
        while (type.DeclaringType is not null)
            type = type.DeclaringType;
        return type;
    }

    private static IEnumerable<TypeReference> Uses(TypeDefinition type)
    {
        // Interfaces have no base type.
        if (type.BaseType is not null)
            foreach (var t in Expand(type.BaseType)) yield return t;
        foreach (var i in type.Interfaces)
            foreach (var t in Expand(i.InterfaceType)) yield return t;
        foreach (var t in FromAttributes(type.CustomAttributes)) yield return t;
        foreach (var field in type.Fields)
        {
            foreach (var t in Expand(field.FieldType)) yield return t;
            foreach (var t in FromAttributes(field.CustomAttributes)) yield return t;
        }
        foreach (var property in type.Properties)
            foreach (var t in Expand(property.PropertyType)) yield return t;
        foreach (var ev in type.Events)
            foreach (var t in Expand(ev.EventType)) yield return t;
        foreach (var method in type.Methods)
        {
            foreach (var t in Expand(method.ReturnType)) yield return t;
            foreach (var p in method.Parameters)
                foreach (var t in Expand(p.ParameterType)) yield return t;
            foreach (var t in FromAttributes(method.CustomAttributes)) yield return t;
            // Abstract and interface methods without an implementation have no instructions or
            // locals to read.
            if (!method.HasBody)
                continue;
            foreach (var local in method.Body.Variables)
                foreach (var t in Expand(local.VariableType)) yield return t;
            foreach (var instruction in method.Body.Instructions)
            {
                foreach (var t in FromOperand(instruction)) yield return t;
            }
        }
    }

    /// <summary>
    /// Operands that are numbers, strings, branch targets or absent match no case and yield
    /// nothing.
    /// </summary>
    private static IEnumerable<TypeReference> FromOperand(Instruction instruction)
    {
        switch (instruction.Operand)
        {
            case TypeReference t:
                foreach (var e in Expand(t)) yield return e;
                break;
            case MethodReference m:
                foreach (var e in Expand(m.DeclaringType)) yield return e;
                foreach (var e in Expand(m.ReturnType)) yield return e;
                foreach (var p in m.Parameters)
                    foreach (var e in Expand(p.ParameterType)) yield return e;
                // Type arguments stand only on the instantiated method: a call to GetComponent for
                // VehicleControl names that class here, while the return type is just a generic
                // parameter.
                if (m is GenericInstanceMethod g)
                    foreach (var a in g.GenericArguments)
                        foreach (var e in Expand(a)) yield return e;
                break;
            case FieldReference f:
                foreach (var e in Expand(f.DeclaringType)) yield return e;
                foreach (var e in Expand(f.FieldType)) yield return e;
                break;
        }
    }

    private static IEnumerable<TypeReference> FromAttributes(IEnumerable<CustomAttribute> attributes)
    {
        foreach (var a in attributes)
            foreach (var t in Expand(a.AttributeType)) yield return t;
    }

    // Arrays, pointers, by-refs and generic instances name the types inside them.
    private static IEnumerable<TypeReference> Expand(TypeReference type)
    {
        // The generic case must come before TypeSpecification, its base class, which follows only
        // the element type and would lose the arguments. A list of Step arrays yields the list
        // type and Step.
        switch (type)
        {
            case GenericInstanceType g:
                foreach (var e in Expand(g.ElementType)) yield return e;
                foreach (var a in g.GenericArguments)
                    foreach (var e in Expand(a)) yield return e;
                break;
            case TypeSpecification s:
                foreach (var e in Expand(s.ElementType)) yield return e;
                break;
            // A type parameter such as T names no concrete type, so it yields nothing.
            case GenericParameter:
                break;
            default:
                yield return type;
                break;
        }
    }
}
