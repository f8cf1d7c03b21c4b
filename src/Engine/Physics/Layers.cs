namespace Engine.Physics;

/// <summary>
/// The 32 physics layers a scene object can be on (<see cref="Core.SceneObject.Layer"/>) and the built-in names.
/// Layers 3 and 6 … 31 are free for the game; name them per world with <see cref="PhysicsSettings.SetLayerName"/>.
/// A layer mask has bit <c>1 &lt;&lt; layer</c> set for every layer it includes.
/// </summary>
public static class Layers
{
    /// <summary>Layer 0, where objects start.</summary>
    public const int Default = 0;

    /// <summary>Layer 1.</summary>
    public const int TransparentFX = 1;

    /// <summary>Layer 2: colliders here are skipped by ray casts that use <see cref="DefaultRaycastMask"/>.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Layer 4.</summary>
    public const int Water = 4;

    /// <summary>Layer 5.</summary>
    public const int UI = 5;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: what queries use when given no mask.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The lowest layer <see cref="PhysicsSettings.ClaimLayer"/> hands out; the ones below stay for fixed uses.</summary>
    public const int FirstClaimable = 8;

    static readonly string[] BuiltIn = BuildNames();

    /// <summary>The built-in name of a layer, or "" for a free user layer or a number outside 0 … 31.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? BuiltIn[layer] : "";

    /// <summary>The layer with a built-in name, or −1.</summary>
    public static int NameToLayer(string name) => Find(BuiltIn, name);

    /// <summary>The mask of the layers with these built-in names; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names) => MaskOf(BuiltIn, names);

    internal static string[] CopyBuiltInNames() => (string[])BuiltIn.Clone();

    internal static int Find(string[] names, string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    internal static int MaskOf(string[] names, ReadOnlySpan<string> wanted)
    {
        var mask = 0;
        foreach (var name in wanted)
        {
            var layer = Find(names, name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    }
}
