using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A node of the scene: name, parent, ordered children, active flags, a 2D transform (with z kept
/// for depth) and components. A destroyed object stays observably destroyed through old references.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    internal readonly List<Component> ComponentList = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private float _worldRotation;
    private Vector3 _worldScale = Vector3.One;

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    /// <summary>
    /// An object a component made for itself (a rig's bones) is its working state: copies of the
    /// tree leave it out, and the copied component makes its own.
    /// </summary>
    public bool LeftOutOfCopies { get; set; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }
    internal Runtime Runtime { get; }

    /// <summary>Creates an active object, a root of the scene being built or of the active scene.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Runtime = Runtime.Current;
        Scene = null!;
        if (parent != null)
        {
            parent.ThrowIfDestroyed();
            Scene = parent.Scene;
            _parent = parent;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
        }
        else
        {
            Runtime.PlaceNewRoot(this);
        }
    }

    // ---- hierarchy ----

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public SceneObject Root => _parent == null ? this : _parent.Root;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public int SiblingIndex
    {
        get => _parent != null ? _parent._children.IndexOf(this) : Scene.RootList.IndexOf(this);
        set
        {
            var list = _parent != null ? _parent._children : Scene.RootList;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    /// <summary>Moves under a new parent (null: a root of this scene), by default keeping the world placement.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        ThrowIfDestroyed();
        if (parent == _parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own child '{parent.Name}'");

        Vector3 wp = Position; float wr = Rotation; Vector3 ws = LossyScale;
        bool wasActive = _activeInHierarchy;

        if (_parent != null) _parent._children.Remove(this);
        else Scene.RootList.Remove(this);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.Scene != Scene) SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene.RootList.Add(this);
        }
        MarkWorldDirty();

        if (keepWorld)
        {
            Position = wp;
            Rotation = wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        foreach (var a in _attachments) a.ParentChanged();

        bool nowActive = _activeSelf && (parent == null || parent._activeInHierarchy);
        if (nowActive != wasActive) Runtime.Lifecycle.PropagateActive(this, nowActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        bool parentActive = _parent == null ? Scene.ObjectsActive : _parent._activeInHierarchy;
        bool now = value && parentActive;
        if (now != _activeInHierarchy) Runtime.Lifecycle.PropagateActive(this, now);
    }

    internal void SetActiveInHierarchyFlag(bool v) => _activeInHierarchy = v;
    internal List<SceneObject> ChildList => _children;

    /// <summary>Marks the whole tree of this object to survive scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = Root;
        Runtime.Scenes.MoveToPersistent(root);
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkWorldDirty(); }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkWorldDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkWorldDirty(); }
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return new Vector3(_world.M31, _world.M32, _worldZ); }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            var pw = _parent.WorldMatrix;
            Matrix3x2.Invert(pw, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            float sz = _parent.LossyScale.Z;
            LocalPosition = new Vector3(p.X, p.Y, Div(value.Z - _parent.Position.Z, sz));
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get { UpdateWorld(); return _worldScale; }
    }

    public Matrix3x2 WorldMatrix
    {
        get { UpdateWorld(); return _world; }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
        Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(p.X, p.Y, Position.Z + local.Z * LossyScale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, Div(world.Z - Position.Z, LossyScale.Z));
    }

    /// <summary>Unit vector of the local x axis in the world.</summary>
    public Vector2 Right
    {
        get { float r = Rotation * MathF.PI / 180f; return new Vector2(MathF.Cos(r), MathF.Sin(r)); }
    }

    /// <summary>Unit vector of the local y axis in the world.</summary>
    public Vector2 Up
    {
        get { float r = Rotation * MathF.PI / 180f; return new Vector2(-MathF.Sin(r), MathF.Cos(r)); }
    }

    internal void MarkWorldDirty()
    {
        // Invariant: a dirty object's descendants are all dirty, so we can stop early.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkWorldDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        var local = LocalMatrix;
        if (_parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            var pw = _parent.WorldMatrix;
            _world = local * pw;
            var ps = _parent._worldScale;
            _worldZ = _parent._worldZ + _localPosition.Z * ps.Z;
            _worldRotation = _parent._worldRotation + _localRotation;
            _worldScale = new Vector3(ps.X * _localScale.X, ps.Y * _localScale.Y, ps.Z * _localScale.Z);
        }
        _worldDirty = false;
    }

    // ---- components ----

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>Adds a component. On an active object it is created (and enabled) at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component whose fields are set by <paramref name="configure"/> before it is created.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        ThrowIfDestroyed();
        var c = new T();
        configure?.Invoke(c);
        Runtime.Lifecycle.Attach(this, c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This object first, then its children depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p._parent)
        {
            var c = p.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- finding ----

    /// <summary>A descendant by name, depth-first, inactive ones included. A name with '/' is a path of direct children.</summary>
    public SceneObject? FindChild(string name)
    {
        if (name.Contains('/'))
        {
            SceneObject? at = this;
            foreach (var part in name.Split('/'))
            {
                at = at?._children.FirstOrDefault(c => c.Name == part);
                if (at == null) return null;
            }
            return at;
        }
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var deep = c.FindChild(name);
            if (deep != null) return deep;
        }
        return null;
    }

    /// <summary>First component of the type in every loaded scene, depth-first by scene and root order.</summary>
    public static T? FindAny<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Runtime.Current.Scenes.LoadedScenes)
            foreach (var root in scene.RootList)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Runtime.Current.Scenes.LoadedScenes)
            foreach (var root in scene.RootList)
                root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>An active object by name anywhere in the loaded scenes.</summary>
    public static SceneObject? FindByName(string name)
    {
        foreach (var scene in Runtime.Current.Scenes.LoadedScenes)
            foreach (var root in scene.RootList)
            {
                if (!root.ActiveInHierarchy) continue;
                if (root.Name == name) return root;
                var c = root.FindActive(name);
                if (c != null) return c;
            }
        return null;
    }

    private SceneObject? FindActive(string name)
    {
        foreach (var c in _children)
        {
            if (!c.ActiveInHierarchy) continue;
            if (c.Name == name) return c;
            var deep = c.FindActive(name);
            if (deep != null) return deep;
        }
        return null;
    }

    /// <summary>The path of names from the root, for logs.</summary>
    public string PathName => _parent == null ? Name : _parent.PathName + "/" + Name;

    // ---- copying ----

    /// <summary>A copy of the object's tree with its components; references inside the tree point into the copy.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool keepWorld = false)
    {
        original.ThrowIfDestroyed();
        return Template.Of(original).Instantiate(parent, keepWorld)
            ?? throw new InvalidOperationException($"Copying '{original.Name}' failed");
    }

    /// <summary>A fresh copy takes the original's tag, own active flag and local transform.</summary>
    internal void TakePlacementOf(SceneObject src)
    {
        (Tag, _activeSelf) = (src.Tag, src._activeSelf);
        (_localPosition, _localRotation, _localScale) = (src._localPosition, src._localRotation, src._localScale);
        MarkWorldDirty();
    }

    // ---- destruction ----

    /// <summary>Destroys the object at the end of this frame (or after a scaled delay).</summary>
    public static void Destroy(SceneObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.Lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.Owner.Runtime.Lifecycle.ScheduleDestroy(component);
    }

    public static void DestroyNow(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.Lifecycle.DestroyObjectNow(obj);
    }

    public static void DestroyNow(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.Owner.Runtime.Lifecycle.DestroyComponentNow(component);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void DetachFromParent()
    {
        if (_parent != null) { _parent._children.Remove(this); _parent = null; }
        else Scene.RootList.Remove(this);
    }

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new ObjectDestroyedException(Name);
    }

    // ---- attachments ----

    private IObjectAttachment[] _attachments = Array.Empty<IObjectAttachment>();

    /// <summary>What code outside the core keeps on this object under the type, or null.</summary>
    public T? GetAttachment<T>() where T : class, IObjectAttachment
    {
        var all = _attachments;
        for (int i = 0; i < all.Length; i++) if (all[i] is T t) return t;
        return null;
    }

    /// <summary>Keeps an attachment on this object; one of its type already there is kept instead and returned.</summary>
    public T AddAttachment<T>(T attachment) where T : class, IObjectAttachment
    {
        if (GetAttachment<T>() is T had) return had;
        var all = new IObjectAttachment[_attachments.Length + 1];
        _attachments.CopyTo(all, 0);
        all[^1] = attachment;
        _attachments = all;
        return attachment;
    }

    internal IReadOnlyList<IObjectAttachment> Attachments => _attachments;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}

public sealed class ObjectDestroyedException : InvalidOperationException
{
    public ObjectDestroyedException(string name) : base($"The object '{name}' was destroyed but is still being used") { }
}
