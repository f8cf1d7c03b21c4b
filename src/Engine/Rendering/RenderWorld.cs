using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Everything that draws, registered by the components themselves while they are enabled and live. One per runtime,
/// kept as a runtime service so objects that survive scene loads stay registered. Headless nothing reads it but tests.
/// </summary>
sealed class RenderWorld
{
    public readonly MemberList<MeshRenderer> Renderers = new(static r => r.WorldSlot, static (r, s) => r.WorldSlot = s);
    // Few of these: plain lists keep the order they were enabled in, which decides ties.
    public readonly List<Camera> Cameras = [];
    public readonly List<DirectionalLight> Suns = [];
    public readonly List<Fog> Fogs = [];
    public readonly List<Sky> Skies = [];
    public readonly MemberList<Light> Lights = new(static l => l.WorldSlot, static (l, s) => l.WorldSlot = s);
    public readonly MemberList<ParticleEmitter> Emitters = new(static e => e.WorldSlot, static (e, s) => e.WorldSlot = s);

    /// <summary>The runtime's render world, created and registered on first use.</summary>
    public static RenderWorld Of(Runtime runtime)
    {
        var world = runtime.FindService<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            runtime.SetService(world);
        }
        return world;
    }

    /// <summary>The runtime's render world if anything registered yet.</summary>
    public static RenderWorld? Find(Runtime runtime) => runtime.FindService<RenderWorld>();

    public void Add(MeshRenderer r) => Renderers.Add(r);
    public void Remove(MeshRenderer r) => Renderers.Remove(r);
    public void Add(Camera c) => AddOnce(Cameras, c);
    public void Remove(Camera c) => Cameras.Remove(c);
    public void Add(DirectionalLight l) => AddOnce(Suns, l);
    public void Remove(DirectionalLight l) => Suns.Remove(l);
    public void Add(Fog f) => AddOnce(Fogs, f);
    public void Remove(Fog f) => Fogs.Remove(f);
    public void Add(Sky s) => AddOnce(Skies, s);
    public void Remove(Sky s) => Skies.Remove(s);
    public void Add(Light l) => Lights.Add(l);
    public void Remove(Light l) => Lights.Remove(l);
    public void Add(ParticleEmitter e) => Emitters.Add(e);
    public void Remove(ParticleEmitter e) => Emitters.Remove(e);

    /// <summary>See <see cref="Camera.FindMain"/>.</summary>
    public Camera? MainCamera()
    {
        Camera? best = null;
        for (var i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            if (c.TargetTexture is not null) continue;
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    /// <summary>The sun in use: the earliest enabled one.</summary>
    public DirectionalLight? Sun() => Suns.Count > 0 ? Suns[0] : null;

    /// <summary>The fog in use: the earliest enabled one.</summary>
    public Fog? ActiveFog() => Fogs.Count > 0 ? Fogs[0] : null;

    /// <summary>The sky in use: the earliest enabled one.</summary>
    public Sky? ActiveSky() => Skies.Count > 0 ? Skies[0] : null;

    static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}

/// <summary>A dense list with O(1) removal: the last member moves into the gap, and each member remembers its slot.</summary>
sealed class MemberList<T>(Func<T, int> getSlot, Action<T, int> setSlot) where T : class
{
    readonly List<T> _items = new(64);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (getSlot(item) >= 0) return;
        setSlot(item, _items.Count);
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = getSlot(item);
        if (slot < 0) return;
        var last = _items.Count - 1;
        if (slot != last)
        {
            _items[slot] = _items[last];
            setSlot(_items[slot], slot);
        }
        _items.RemoveAt(last);
        setSlot(item, -1);
    }
}
