using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

/// <summary>
/// The colour the player chose for each vehicle, kept as palette number + 1 under "CarColor" + vehicle index
/// (0, the absent default, keeps the factory paint), and the palette itself.
/// </summary>
public static class VehiclePaint
{
    public const string Prefix = "CarColor";

    public static readonly IReadOnlyList<Color> Palette =
    [
        Color.FromHex(0xE8B020), Color.FromHex(0xC8302C), Color.FromHex(0x2E6FB7), Color.FromHex(0x2BA84A),
        Color.FromHex(0xF2F2F2), Color.FromHex(0x1C1D21), Color.FromHex(0xF07A1A), Color.FromHex(0x7B3FB5),
        Color.FromHex(0x26B8C8), Color.FromHex(0xE84C8B), Color.FromHex(0x8A8F98), Color.FromHex(0x6B4A2B),
        Color.FromHex(0xB5D334), Color.FromHex(0x1F3A68),
    ];

    public static string Key(int vehicle) => SaveKeys.Indexed(Prefix, vehicle);

    /// <summary>The saved colour of <paramref name="vehicle"/>, or null for the factory paint or an out-of-range value.</summary>
    public static Color? Chosen(ISavedState store, int vehicle)
    {
        var code = store.GetInt(Key(vehicle));
        return code >= 1 && code <= Palette.Count ? Palette[code - 1] : null;
    }

    /// <summary>Sets every renderer under <paramref name="root"/> painted <paramref name="factory"/> to one shared material, and returns it.</summary>
    public static Material Gather(SceneObject root, Color factory)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        Material? shared = null;
        foreach (var r in renderers)
        {
            if (r.Material is not { } m || !m.Color.Equals(factory)) continue;
            shared ??= m;
            r.Material = shared;
        }
        return shared ?? new Material(factory);
    }

    /// <summary>Points every renderer under <paramref name="root"/> that uses <paramref name="from"/> at <paramref name="to"/>.</summary>
    public static void Replace(SceneObject root, Material from, Material to)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (ReferenceEquals(r.Material, from)) r.Material = to;
    }
}
