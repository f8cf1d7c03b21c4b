using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Cameras;

/// <summary>
/// A planar mirror: the settings of its reflection, the texture the reflection is drawn into (named
/// "MirrorRenderTexture_" and its instance number, bound to the surface material's "_MainTex") and the link to
/// the <see cref="MirrorCameraScript"/> on a sibling object that draws it. Sits on the mirror surface, whose
/// +Z (or +Y) is the mirror's normal and whose renderer shows the reflection.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed class MirrorScript : Component
{
    /// <summary>The texture name before the instance number.</summary>
    public const string TexturePrefix = "MirrorRenderTexture_";
    /// <summary>Shader keyword on while the mirror shows inside its own reflection.</summary>
    public const string RecursionKeyword = "MIRROR_RECURSION";
    /// <summary>What a mirror without its camera writes to the log.</summary>
    public const string MissingCameraMessage = "Child script (MirrorCameraScript) should be in sibling object";

    /// <summary>Most per-pixel lights while the reflection draws; the sun is our only per-pixel light, so any value of 1 or more changes nothing.</summary>
    public int MaximumPerPixelLights = 2;
    /// <summary>Width of the reflection texture in pixels; its height follows <see cref="AspectRatio"/>.</summary>
    public int TextureSize = 768;
    /// <summary>How far in front of the surface the reflection starts, metres, so the surface never shows in itself.</summary>
    public float ClipPlaneOffset = 0.07f;
    /// <summary>Draw distance of the reflection, metres.</summary>
    public float FarClipPlane = 1000f;
    /// <summary>Layers drawn in the reflection (further limited to what the viewer draws).</summary>
    public int ReflectLayers = -1;
    /// <summary>Lens flares in the reflection; the renderer has no flares, so this draws nothing extra.</summary>
    public bool AddFlareLayer;
    /// <summary>True: the normal is the surface's +Z; false: its +Y.</summary>
    public bool NormalIsForward = true;
    /// <summary>Width over height of the texture and of the reflected view; 0 for a square texture seen at the viewer's aspect.</summary>
    public float AspectRatio;
    /// <summary>Let the mirror show in its own reflection (another mirror facing it), with <see cref="RecursionKeyword"/> on.</summary>
    public bool MirrorRecursion;

    MirrorCameraScript? _camera;
    RenderTexture? _texture;
    Material? _material;

    /// <summary>The reflection texture, made at creation; null when the mirror has no camera.</summary>
    public RenderTexture? Texture => _texture;

    /// <summary>The surface material the reflection is bound to.</summary>
    public Material? Material => _material;

    /// <summary>The drawing camera found on a sibling object.</summary>
    public MirrorCameraScript? MirrorCamera => _camera;

    /// <summary>The mirror's normal, world space.</summary>
    public System.Numerics.Vector3 Normal => NormalIsForward ? Transform.Forward : Transform.Up;

    protected override void OnCreate()
    {
        _camera = FindSiblingCamera();
        if (_camera is null)
        {
            Runtime.Log.Write(MissingCameraMessage);
            Enabled = false;
            return;
        }
        var width = Math.Clamp(TextureSize, 16, 4096);
        var height = AspectRatio > 0f ? Math.Clamp((int)MathF.Round(width / AspectRatio), 16, 4096) : width;
        _texture = new RenderTexture(width, height);
        _texture.Name = TexturePrefix + _texture.InstanceId;
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            // Its own copy, so two mirrors sharing a look do not share a reflection.
            _material = renderer.Material.Clone();
            _material.Unlit = true;
            _material.SetTexture(Material.MainTextureProperty, _texture);
            if (MirrorRecursion) _material.EnableKeyword(RecursionKeyword);
            renderer.Material = _material;
        }
        _camera.Attach(this);
    }

    protected override void OnDestroy() => _texture?.Release();

    MirrorCameraScript? FindSiblingCamera()
    {
        if (SceneObject.Parent is not { } parent) return null;
        var siblings = parent.Children;
        for (var i = 0; i < siblings.Count; i++)
            if (siblings[i] != SceneObject && siblings[i].GetComponent<MirrorCameraScript>() is { } camera) return camera;
        return null;
    }
}
