using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Project-wide physics settings of one world: gravity, the layer names and collision matrix, whether queries hit
/// triggers, the tyre grip limit and the fall-out height. Changes take effect at the next fixed step or query.
/// </summary>
public sealed class PhysicsSettings
{
    readonly string[] _layerNames = Layers.CopyBuiltInNames();
    readonly uint[] _collides = new uint[32];

    /// <summary>Creates settings with every layer colliding with every other.</summary>
    public PhysicsSettings() => Array.Fill(_collides, uint.MaxValue);

    /// <summary>Gravity in m/s², world space. Default (0, −9.81, 0).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts and overlap queries report trigger colliders by default. Default false.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>
    /// Tyre grip limit of the wheel colliders: the combined forward and sideways force of a wheel never exceeds its
    /// suspension load times this factor. Default 1.1 (a road tyre on dry asphalt).
    /// </summary>
    public float GripCoefficient { get; set; } = 1.1f;

    /// <summary>World height in metres below which a rigid body is reported to the runtime log (once per fall). Default −100.</summary>
    public float FallLimitY { get; set; } = -100f;

    /// <summary>Name of a layer (built-in or set here), or "".</summary>
    public string LayerToName(int layer) => layer is >= 0 and < 32 ? _layerNames[layer] : "";

    /// <summary>The layer with this name, or −1.</summary>
    public int NameToLayer(string name) => Layers.Find(_layerNames, name);

    /// <summary>Names a layer for this world (built-in names may be renamed too).</summary>
    public void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        _layerNames[layer] = name ?? "";
    }

    /// <summary>
    /// The layer named <paramref name="name"/>: the one already named so, else the first unnamed layer from
    /// <see cref="Layers.FirstClaimable"/> up, which it names. Returns −1 when the name is new and every such layer
    /// is named. Call it while building a scene, before the objects go on the layer.
    /// </summary>
    public int ClaimLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = NameToLayer(name);
        if (layer >= 0) return layer;
        for (var l = Layers.FirstClaimable; l < _layerNames.Length; l++)
        {
            if (_layerNames[l].Length != 0) continue;
            _layerNames[l] = name;
            return l;
        }
        return -1;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> names) => Layers.MaskOf(_layerNames, names);

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> collide and trigger each other.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> collide and trigger each other.</summary>
    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_collides[a] & (1u << b)) != 0;

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be 0 … 31");
    }
}
