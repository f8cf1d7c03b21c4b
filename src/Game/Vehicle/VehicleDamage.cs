using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.State;

namespace TownDrive.Game.Vehicle;

/// <summary>
/// Dents the vehicle's body where it hits something and plays the crash sound, louder for a harder hit.
/// Dents stay for the rest of the scene.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the vehicle data.")]
public sealed class VehicleDamage : Component
{
    /// <summary>Largest vertex displacement of one impact, in the body's units.</summary>
    public float maxMoveDelta = 1.0f;

    /// <summary>Impact strength that gives full deformation.</summary>
    public float maxCollisionStrength = 50f;

    /// <summary>Factor on the vertical part of the impact velocity, so landings dent less than walls.</summary>
    public float YforceDamp = 0.1f;

    /// <summary>Radius around the contact point within which vertices move, world units.</summary>
    public float demolutionRange = 0.5f;

    /// <summary>0 pushes vertices along the impact direction, 1 horizontally towards the vehicle's position.</summary>
    public float impactDirManipulator;

    /// <summary>Meshes to deform; when empty, every mesh below this component.</summary>
    public MeshRenderer[] optionalMeshList = [];

    /// <summary>Played on an impact; its volume follows the impact strength.</summary>
    public AudioSource? crashSound;

    /// <summary>Body panels are split until no edge is longer than this, so a dent has vertices to move.</summary>
    public float panelDetail = 0.18f;

    MeshRenderer[] meshfilters = [];
    float sqrDemRange;
    Vector3 colPointToMe;
    float colStrength;

    // Each deformed mesh's bounding radius, so a hit skips the parts it cannot reach.
    float[] _reach = [];

    // Indices of the vertices one dent moved, sized for the densest mesh so a dent allocates nothing.
    int[] _moved = [];

    // The panels are split once, when the vehicle first goes live.
    bool _prepared;

    internal float LastStrength => colStrength;

    // Splitting a bus body takes tens of milliseconds: done here it falls in the scene's activation, behind the
    // loading panel, and only for the vehicle the level shows; a hidden vehicle never pays.
    protected override void OnEnable()
    {
        if (_prepared) return;
        _prepared = true;
        if (optionalMeshList.Length > 0) meshfilters = optionalMeshList;
        else
        {
            var found = new List<MeshRenderer>();
            SceneObject.GetComponentsInChildren(found);
            meshfilters = [.. found];
        }
        sqrDemRange = demolutionRange * demolutionRange;

        // Builders share one mesh among equal parts and vehicles; each dented part needs its own.
        _reach = new float[meshfilters.Length];
        for (var i = 0; i < meshfilters.Length; i++)
        {
            if (meshfilters[i]?.Mesh is not { } mesh) continue;
            var own = mesh.Subdivided(panelDetail);
            // The first dent then allocates nothing: it comes mid-game, while a crash is already a busy frame.
            own.PrepareNormalUpdates();
            meshfilters[i].Mesh = own;
            _reach[i] = own.Bounds.Extents.Length() + own.Bounds.Center.Length();
            if (own.VertexCount > _moved.Length) _moved = new int[own.VertexCount];
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.PointCount == 0) return;
        var point = contact.GetPoint(0);
        OnImpact(contact.RelativeVelocity, point.Point, point.Normal);
    }

    // One impact at a world point whose normal points towards this vehicle; the contact handler's body, apart
    // so tests can aim a hit exactly.
    internal void OnImpact(Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        var impact = relativeVelocity;
        impact.Y *= YforceDamp;
        colPointToMe = Transform.Position - point;
        var toMe = colPointToMe.LengthSquared() > 1e-12f ? Vector3.Normalize(colPointToMe) : Vector3.Zero;
        colStrength = impact.Length() * Vector3.Dot(normal, toMe);
        // Hits under the vehicle's own position are its wheels and belly on the ground, not crashes.
        if (colPointToMe.Length() <= 1f || crashSound is { IsPlaying: true }) return;

        Runtime.Log.Write("播放撞击音效");
        if (crashSound is not null)
        {
            crashSound.Play();
            crashSound.Volume = colStrength / 200f;
        }
        Rumble(colStrength);
        OnMeshForce(point, Math.Clamp(colStrength / maxCollisionStrength, 0f, 1f));
    }

    /// <summary>Deforms the meshes around <paramref name="originPos"/> (world) with <paramref name="force"/> 0 … 1.</summary>
    public void OnMeshForce(Vector3 originPos, float force)
    {
        force = Math.Clamp(force, 0f, 1f);
        if (!(force > 0f) || sqrDemRange <= 0f) return;
        var vehicle = Transform.Position;
        for (var m = 0; m < meshfilters.Length; m++)
        {
            var holder = meshfilters[m];
            if (holder?.Mesh is not { } mesh || holder.IsDestroyed) continue;
            var t = holder.Transform;
            var reach = _reach[m] * MaxAbs(t.LossyScale) + demolutionRange;
            if (Vector3.DistanceSquared(t.Position, originPos) > reach * reach) continue;
            var moved = Dent(mesh, t, originPos, force, vehicle);
            if (moved > 0) mesh.RecalculateNormals(_moved.AsSpan(0, moved));
        }
    }

    /// <summary>The point and force packed as (x, y, z, force).</summary>
    public void OnMeshForce(Vector4 originPosAndForce) =>
        OnMeshForce(new Vector3(originPosAndForce.X, originPosAndForce.Y, originPosAndForce.Z), originPosAndForce.W);

    // Works in each part's own frame, rotation and scale included, so tilted panels dent the way they were hit.
    // Returns how many vertices moved; their indices are in _moved.
    int Dent(Mesh mesh, Transform part, Vector3 origin, float force, Vector3 vehicle)
    {
        var vertices = mesh.Vertices;
        var rotation = part.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var scale = part.LossyScale;
        var position = part.Position;
        // Most vertices are far from the hit: reject them in the part's own space before any rotation.
        var smallest = MathF.Max(MathF.Min(MathF.Abs(scale.X), MathF.Min(MathF.Abs(scale.Y), MathF.Abs(scale.Z))), 1e-6f);
        var local = Vector3.Transform(origin - position, inverse) / new Vector3(NonZero(scale.X), NonZero(scale.Y), NonZero(scale.Z));
        var localReach = sqrDemRange / (smallest * smallest);
        var moved = 0;
        for (var i = 0; i < vertices.Length; i++)
        {
            if (Vector3.DistanceSquared(vertices[i], local) >= localReach) continue;
            var p = position + Vector3.Transform(vertices[i] * scale, rotation);
            var d = p - origin;
            var sq = d.LengthSquared();
            if (sq >= sqrDemRange) continue;
            var falloff = Math.Clamp(sq / sqrDemRange, 0f, 1f);
            var amount = force * (1f - falloff) * maxMoveDelta;
            var flat = vehicle - p;
            flat.Y = 0f;
            var direction = Slerp(d, flat, impactDirManipulator);
            if (direction.LengthSquared() < 1e-12f) continue;
            var offset = Vector3.Transform(Vector3.Normalize(direction) * amount, inverse);
            vertices[i] += new Vector3(offset.X / NonZero(scale.X), offset.Y / NonZero(scale.Y), offset.Z / NonZero(scale.Z));
            if (moved < _moved.Length) _moved[moved++] = i;
        }
        return moved;
    }

    // Turns a towards b by the fraction t of the angle between them, blending the lengths.
    static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t == 0f) return a;
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var angle = MathF.Acos(dot) * t;
        var ortho = nb - na * dot;
        // Opposite directions: any perpendicular will do.
        if (ortho.LengthSquared() < 1e-10f) ortho = MathF.Abs(na.Y) < 0.9f ? Vector3.Cross(na, Vector3.UnitY) : Vector3.Cross(na, Vector3.UnitX);
        ortho = Vector3.Normalize(ortho);
        var dir = na * MathF.Cos(angle) + ortho * MathF.Sin(angle);
        return dir * (la + (lb - la) * t);
    }

    void Rumble(float strength)
    {
        if (!(strength > 0f) || Runtime.Store.GetInt(SaveKeys.Vibration) == 1) return;
        if (Runtime.FindService<InputState>() is not { IsGamepadAvailable: true } input) return;
        var motor = Math.Clamp(strength / maxCollisionStrength, 0.2f, 1f);
        input.SetGamepadVibration(motor, motor * 0.7f, 0.15f + 0.35f * motor);
    }

    static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    static float NonZero(float x) => MathF.Abs(x) > 1e-6f ? x : 1f;
}
