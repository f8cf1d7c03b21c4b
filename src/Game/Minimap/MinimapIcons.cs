using Engine.Core;

namespace TownDrive.Game.Minimap;

/// <summary>The scene's enabled minimap icons, in the order they were enabled.</summary>
public sealed class MinimapIcons : ISceneSystem
{
    readonly List<MinimapIcon> _icons = [];

    /// <summary>The icons of <paramref name="scene"/>, made on first use.</summary>
    public static MinimapIcons Of(Scene scene) => scene.GetSystem(static _ => new MinimapIcons());

    /// <summary>Enabled icons; index it rather than enumerate it on hot paths.</summary>
    public IReadOnlyList<MinimapIcon> Icons => _icons;

    internal void Add(MinimapIcon icon)
    {
        if (!_icons.Contains(icon)) _icons.Add(icon);
    }

    internal void Remove(MinimapIcon icon) => _icons.Remove(icon);
}
