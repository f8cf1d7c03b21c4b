using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Applies the saved "Quality" choice to the scene's sun and cameras: 0 low (no shadows, shorter view), 1 medium
/// (near shadows), 2 high (the scene as built). Any other stored value, and no value at all, counts as high.
/// </summary>
public sealed class GraphicsQuality : Component
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    readonly List<DirectionalLight> _suns = [];
    readonly List<Camera> _cameras = [];
    readonly List<float> _shadowDistance = [];
    readonly List<float> _far = [];
    readonly List<Fog> _fogs = [];
    readonly List<(float Start, float End)> _fogRange = [];

    /// <summary>The stored choice, clamped to the three levels.</summary>
    public static int Level(Runtime runtime)
    {
        var store = runtime.Store;
        if (!store.HasKey(SaveKeys.Quality)) return High;
        var stored = store.GetInt(SaveKeys.Quality);
        return stored is Low or Medium ? stored : High;
    }

    protected override void OnFirstFrame()
    {
        // The scene as built is the high setting; the lower ones are measured from it.
        Runtime.FindComponents(_suns);
        Runtime.FindComponents(_cameras);
        Runtime.FindComponents(_fogs);
        foreach (var sun in _suns) _shadowDistance.Add(sun.ShadowDistance);
        foreach (var camera in _cameras) _far.Add(camera.Far);
        foreach (var fog in _fogs) _fogRange.Add((fog.Start, fog.End));
        Apply();
    }

    /// <summary>Applies the stored choice again; the settings panel calls it after a change.</summary>
    public void Apply()
    {
        var level = Level(Runtime);
        var view = level switch { Low => 0.6f, Medium => 0.8f, _ => 1f };
        for (var i = 0; i < _suns.Count; i++)
        {
            _suns[i].Shadows = level != Low;
            _suns[i].ShadowDistance = _shadowDistance[i] * (level == Medium ? 0.6f : 1f);
        }
        // Only cameras that look at the world: the map camera and the mirror keep their own ranges.
        for (var i = 0; i < _cameras.Count; i++)
            if (_cameras[i].SceneObject.Tag == Tags.MainCamera) _cameras[i].Far = _far[i] * view;
        for (var i = 0; i < _fogs.Count; i++) (_fogs[i].Start, _fogs[i].End) = (_fogRange[i].Start * view, _fogRange[i].End * view);
    }
}
