using System.Numerics;
using Engine.Core;
using Jitter2;

namespace Engine.Physics;

/// <summary>
/// The physics of one scene, on Jitter2: rigid bodies, colliders, wheels, triggers, contacts and queries.
/// Created on first use by <see cref="Of"/>; stepped by the runtime once per fixed step (0.02 s of scaled time,
/// none while the time scale is 0) after every component's fixed step. A step folds in code moves of transforms,
/// forces, gravity and wheel forces, advances the simulation, writes body poses back to their transforms and then
/// raises trigger and contact events on the main thread. Contacts are solved and events raised in the same order in
/// every run and every process, so the same scene and input give the same poses bit for bit.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    readonly Scene _scene;
    readonly World _world;
    float _fixedDelta = 0.02f;
    bool _disposed;
    bool _nonFiniteReported;

    /// <summary>Creates the world of a scene; use <see cref="Of"/> instead, which keeps one per scene.</summary>
    public PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world = new World
        {
            Gravity = Jitter2.LinearMath.JVector.Zero,
            SubstepCount = 2,
            // Contacts solved in shape order; the default follows a hash seeded per process, so runs drift apart.
            SolveMode = SolveMode.Deterministic,
        };
        _world.BroadPhaseFilter = new PairFilter(this);
        _world.DynamicTree.Filter = PairFilter.Candidate;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _sweepPre = SweepPreFilter;
        _sweepPost = SweepPostFilter;
        _overlapCallback = OnPotentialPair;
        _world.PostSubStep += _ => SumSubstepImpulses();
    }

    /// <summary>The physics world of <paramref name="scene"/>, created on first use.</summary>
    public static PhysicsWorld Of(Scene scene) => scene.GetSystem(static s => new PhysicsWorld(s));

    /// <summary>This world's settings: gravity, layers, trigger queries, tyre grip, fall limit.</summary>
    public PhysicsSettings Settings { get; } = new();

    /// <summary>The scene this world belongs to.</summary>
    public Scene Scene => _scene;

    /// <summary>Rigid bodies currently simulated.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Seconds of the last fixed step (0.02 by default).</summary>
    public float FixedDeltaTime => _fixedDelta;

    /// <summary>
    /// Brings bodies and colliders up to date with code moves of their transforms now, instead of at the next fixed
    /// step, so that a query right after a move sees it.
    /// </summary>
    public void SyncTransforms()
    {
        Flush();
        SyncFromTransforms();
    }

    void ISceneSystem.FixedStep(float deltaTime)
    {
        if (_disposed || !(deltaTime > 0f)) return;
        Step(deltaTime);
    }

    void ISceneSystem.EndFrame()
    {
        if (!_disposed) DispatchQueued();
    }

    /// <summary>Releases the simulation; runs when the scene unloads.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    internal Runtime Runtime => _scene.Runtime;

    /// <summary>False (with one log line per world) for a vector with NaN or infinity, which never reaches a body.</summary>
    internal static bool Accepts(Vector3 v, PhysicsWorld? world)
    {
        if (Maths.IsFinite(v)) return true;
        if (world is not null) world.ReportNonFinite("a non-finite vector given to physics");
        else NonFiniteReporter.Report("vector given to physics");
        return false;
    }

    internal void ReportNonFinite(string what)
    {
        if (_nonFiniteReported) return;
        _nonFiniteReported = true;
        Runtime.Log.Write("Physics refused " + what + "; the value was ignored (reported once per scene)");
    }
}
