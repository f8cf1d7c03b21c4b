using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Applies the saved "Quality" choice (see <see cref="RenderQuality"/>) to the scene's sun, cameras and fog, and to
/// the render scale where a window has one.
/// </summary>
public sealed class GraphicsQuality : Component
{
    readonly List<DirectionalLight> _suns = [];
    readonly List<Camera> _cameras = [];
    readonly List<float> _shadowDistance = [];
    readonly List<float> _far = [];
    readonly List<Fog> _fogs = [];
    readonly List<(float Start, float End)> _fogRange = [];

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
        var level = RenderQuality.Level(Runtime.Store);
        var view = level switch { RenderQuality.Low => 0.6f, RenderQuality.Medium => 0.8f, _ => 1f };
        for (var i = 0; i < _suns.Count; i++)
        {
            _suns[i].Shadows = level != RenderQuality.Low;
            _suns[i].ShadowDistance = _shadowDistance[i] * (level == RenderQuality.Medium ? 0.6f : 1f);
            _suns[i].ShadowFilterTaps = level == RenderQuality.Medium ? 4 : 9;
        }
        // Only cameras that look at the world: the map camera and the mirror keep their own ranges.
        for (var i = 0; i < _cameras.Count; i++)
            if (_cameras[i].SceneObject.Tag == Tags.MainCamera) _cameras[i].Far = _far[i] * view;
        for (var i = 0; i < _fogs.Count; i++) (_fogs[i].Start, _fogs[i].End) = (_fogRange[i].Start * view, _fogRange[i].End * view);
        RenderQuality.Apply(Runtime);
    }
}
