/*
 * Reflection results are kept in concurrent dictionaries, so repeated lookups for a type skip the
 * search. Find resolves an operation name to a method, while StepsOf builds the mask by which
 * Lifecycle.Register picks step lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Finds parameterless methods by name for delayed calls, and which steps a component type overrides; both cached per type.</summary>
static class OperationResolver
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    static readonly ConcurrentDictionary<Type, StepMask> Steps = new();

    public static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        // Walks from the most derived type up, stopping before Component. Searching each level by
        // itself also finds private methods of base classes, which a lookup on the derived type
        // would miss.
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    });

    /// <summary>
    /// A type overriding OnFrame and OnFixedStep gets 1 | 4 = 5.
    /// </summary>
    public static StepMask StepsOf(Type type) => Steps.GetOrAdd(type, static t =>
    {
        var mask = StepMask.None;
        if (Overrides(t, nameof(Component.OnFrame))) mask |= StepMask.Frame;
        if (Overrides(t, nameof(Component.OnLateFrame))) mask |= StepMask.LateFrame;
        if (Overrides(t, nameof(Component.OnFixedStep))) mask |= StepMask.Fixed;
        return mask;
    });

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, Flags, Type.EmptyTypes);
        // A method that merely hides the step with "new" has a different base definition and does
        // not count.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

[Flags]
enum StepMask
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    Fixed = 4,
}
