namespace Engine.Core;

/// <summary>
/// A named, tagged object in a scene with a transform, an ordered list of children and components.
/// Inactive objects run none of their components' steps but keep all their state.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> _children = [];
    readonly List<Component> _components = [];
    bool _activeSelf = true;
    bool _live;
    bool _underConstruction;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Object name; children are found by it.</summary>
    public string Name { get; set; }

    /// <summary>Tag string the game tells objects apart by. Defaults to "Untagged".</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 … 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be 0 … 31");
    }
    int _layer;

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that owns the object (the survivor scene once it survives loads).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The runtime the scene belongs to.</summary>
    public Runtime Runtime => Scene.Runtime;

    /// <summary>Parent object, or null at a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Direct children in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    /// <summary>The components on this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>True when the object's components run: active in hierarchy, in an activated scene, and not being built.</summary>
    public bool IsLive => _live;

    /// <summary>True once the object has been removed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is waiting for its end-of-frame removal.</summary>
    public bool IsPendingRemoval { get; internal set; }

    /// <summary>The topmost ancestor (this object at a root).</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    /// <summary>Sets the object's own active flag. Components get their enable/disable steps at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshLive();
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the scene root), appended as the last child.
    /// With <paramref name="keepWorldPose"/> the world position and rotation stay as they were.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'");

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);

        Parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else
        {
            parent._children.Add(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        Transform.ParentChanged();
        if (keepWorldPose)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        RefreshLive();
    }

    /// <summary>Creates a new child object (last in order) at the parent's origin.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = Scene.CreateObject(name);
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>Keeps this object (and its children) when scenes load. Only root objects can survive; a child is moved to the root first.</summary>
    public void SurviveLoads()
    {
        if (Parent is not null) SetParent(null);
        Runtime.MakeSurvivor(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>. On a live object its creation and enable steps run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to removed object '{Name}'");
        c.Attach(this);
        _components.Add(c);
        if (_live) Runtime.Lifecycle.MakeLive(c);
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object, appended to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth-first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants, depth-first in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The direct child with the given name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    /// <summary>
    /// Finds a descendant by a slash-separated path of direct-child names ("Body/Wheels/FR"). A single name
    /// that is not a direct child is searched for depth-first among all descendants.
    /// </summary>
    public SceneObject? Find(string path)
    {
        if (!path.Contains('/')) return FindChild(path) ?? FindDescendant(path);
        var o = this;
        foreach (var part in path.Split('/'))
        {
            o = o.FindChild(part);
            if (o is null) return null;
        }
        return o;
    }

    /// <summary>Depth-first search of all descendants (hierarchy order) for a name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name) return _children[i];
            var deeper = _children[i].FindDescendant(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>Visits this object and all descendants depth-first in hierarchy order (parent before children, children in order).</summary>
    public void VisitDepthFirst(Action<SceneObject> visit)
    {
        visit(this);
        for (var i = 0; i < _children.Count; i++) _children[i].VisitDepthFirst(visit);
    }

    /// <summary>Appends this object and all descendants, depth-first in hierarchy order, to <paramref name="results"/>.</summary>
    public void CollectDepthFirst(List<SceneObject> results)
    {
        results.Add(this);
        for (var i = 0; i < _children.Count; i++) _children[i].CollectDepthFirst(results);
    }

    /// <summary>True when the tag equals <paramref name="tag"/> exactly.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    internal bool UnderConstruction
    {
        get => _underConstruction;
        set { _underConstruction = value; RefreshLive(); }
    }

    internal void RefreshLive()
    {
        var parentLive = Parent is null ? Scene.IsActivated : Parent._live;
        SetLive(parentLive && _activeSelf && !_underConstruction && !IsDestroyed);
    }

    void SetLive(bool live)
    {
        if (live == _live) return;
        _live = live;
        var lifecycle = Runtime.Lifecycle;
        if (live)
        {
            for (var i = 0; i < _components.Count; i++) lifecycle.MakeLive(_components[i]);
            for (var i = 0; i < _children.Count; i++) _children[i].RefreshLive();
        }
        else
        {
            for (var i = 0; i < _components.Count; i++) lifecycle.MakeDormant(_components[i]);
            for (var i = 0; i < _children.Count; i++) _children[i].RefreshLive();
        }
    }

    internal void SetParentForRemoval()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < _children.Count; i++) _children[i].MoveToScene(scene);
    }

    internal void MoveRootToScene(Scene scene)
    {
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
