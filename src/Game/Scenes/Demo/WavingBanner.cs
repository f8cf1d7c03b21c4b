using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Demo;

/// <summary>
/// Ripples its renderer's mesh every frame, like cloth in the wind: the demo's case of a mesh whose vertices change
/// at run time. The mesh must be this renderer's own, since every renderer sharing it would ripple too.
/// </summary>
sealed class WavingBanner : Component
{
    /// <summary>Largest displacement out of the banner's plane (along its mesh-local Y), metres.</summary>
    public float Amplitude { get; set; } = 0.25f;

    /// <summary>Length of one ripple along the banner, metres.</summary>
    public float Wavelength { get; set; } = 2.5f;

    /// <summary>Ripples per second.</summary>
    public float Frequency { get; set; } = 0.8f;

    Mesh? _mesh;
    Vector3[] _rest = [];

    protected override void OnFirstFrame()
    {
        _mesh = GetComponent<MeshRenderer>()?.Mesh;
        if (_mesh is not null) _rest = (Vector3[])_mesh.Vertices.Clone();
    }

    protected override void OnFrame()
    {
        if (_mesh is null) return;
        var v = _mesh.Vertices;
        var phase = Time.Now * Frequency * MathF.Tau;
        for (var i = 0; i < v.Length; i++)
        {
            var p = _rest[i];
            // Fixed at the pole (x = 0), free at the far end.
            var reach = p.X / MathF.Max(Wavelength, 1e-3f);
            v[i] = new Vector3(p.X, p.Y + Amplitude * reach * MathF.Sin(reach * MathF.Tau - phase), p.Z);
        }
        _mesh.RecalculateNormals();
    }
}
