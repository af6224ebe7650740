/*
 * Keeps a scene object's tree links, activity and component list in step while it is moved,
 * switched on or off, or destroyed. An object without a parent is listed in its scene's mRoots,
 * any other in its parent's mChildren, so relinking edits both lists. Activity is cached:
 * RefreshActive computes it from the parent's cached value and passes a change down to components
 * and children. MarkDestroyed leaves the object listed until Unlink removes it, which is why the
 * name searches skip destroyed entries.
 */
using System.Buffers;

namespace Platform.Core;

/// <summary>
/// A named object in a scene: tag, active flag, ordered children, a transform (see the Transform
/// part of this class) and components. Made through <see cref="Scene.CreateObject"/>,
/// <see cref="GameHost.CreateObject"/> or <see cref="GameHost.Instantiate"/>.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> mChildren = new();
    internal readonly List<Component> mComponents = new();
    private bool mActiveSelf = true;
    /// <summary>
    /// Cached result of RefreshActive; whatever alters one of its inputs has to call that method,
    /// or this goes stale.
    /// </summary>
    private bool mActiveInHierarchy;
    /// <summary>
    /// While true, RefreshActive counts the object as inactive whatever mActiveSelf says. Setting
    /// it has no effect until the next refresh.
    /// </summary>
    internal bool mHooksSuspended;

    internal SceneObject(GameHost host, Scene scene, string name)
    {
        Host = host;
        Scene = scene;
        Name = name;
    }

    public GameHost Host { get; }
    public Scene Scene { get; private set; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public bool IsDestroyed { get; private set; }
    public SceneObject? Parent { get; private set; }
    public ListView<SceneObject> Children => new(mChildren);
    public int ChildCount => mChildren.Count;
    public ListView<Component> Components => new(mComponents);

    public bool ActiveSelf => mActiveSelf;

    /// <summary>Active itself, every ancestor active, and its scene running hooks.</summary>
    public bool ActiveInHierarchy => mActiveInHierarchy;

    public SceneObject GetChild(int index) => mChildren[index];

    public int SiblingIndex => Parent != null ? Parent.mChildren.IndexOf(this) : Scene.RootIndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent != null ? Parent.mChildren : Scene.mRoots;
        // Removing first means the index counts positions without this object: in A, B, C, moving
        // A to 1 gives B, A, C. The clamp runs on the shortened list, so int.MaxValue appends.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetActive(bool active)
    {
        if (IsDestroyed || mActiveSelf == active) return;
        mActiveSelf = active;
        RefreshActive();
        // Showing or hiding a piece of the overlay changes what the pointer hits.
        if (GetComponent<Platform.UI.UiRect>() != null) Host.Ui?.Invalidate();
    }

    /// <summary>Finds a descendant by a child path such as "a/b/c" (inactive ones too).</summary>
    public SceneObject? FindChild(string path)
    {
        SceneObject? current = this;
        // Empty parts are dropped, so an empty path returns this object itself. Each step takes
        // the first live child of that name and does not go back to try a later namesake.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current.mChildren)
            {
                if (!child.IsDestroyed && child.Name == part) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of this object's descendants by name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in mChildren)
        {
            if (child.IsDestroyed) continue;
            if (child.Name == name) return child;
            var found = child.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Moves the object under another parent, or makes it a root of its current scene when the
    /// parent is null.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed || parent == Parent) return;
        // Walks up from the new parent; meeting this object there would close a loop, and the
        // recursive walks over parents and children would not end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");

        // Read before relinking, because the getters work through the current Parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent != null) Parent.mChildren.Remove(this);
        else Scene.mRoots.Remove(this);

        Parent = parent;
        if (parent != null)
        {
            parent.mChildren.Add(this);
            // The whole subtree has to follow, or descendants would go on naming the old scene.
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene.mRoots.Add(this);

        // Writes the saved pose back through the new parent, which changes the local values.
        // Otherwise the local values stay and the world pose shifts with the parent.
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new System.Numerics.Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        // Needed when the local values were kept: the cached world matrix still comes from the old
        // parent.
        MarkTransformChanged();
        RefreshActive();
    }

    /// <summary>
    /// A zero parent scale cannot be undone, so the world scale is kept as the local one instead of
    /// becoming infinite or NaN. Normally a world scale of 6 under a parent of 2 gives 3.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Links a new object without refreshing activity, which Scene.CreateObject does next. The
    /// transform needs no marking, as it starts dirty.
    /// </summary>
    internal void SetParentInitial(SceneObject parent)
    {
        Parent = parent;
        parent.mChildren.Add(this);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in mChildren) child.MoveToScene(scene);
    }

    /// <summary>
    /// Makes the object a root of the given scene, keeping its local values, so its world pose
    /// changes if the old parent was moved, turned or scaled. Activity is not recomputed here.
    /// </summary>
    internal void DetachForScene(Scene scene)
    {
        // Has to come before MoveToScene, since Scene must still name the scene whose root list
        // holds the object.
        if (Parent != null) Parent.mChildren.Remove(this);
        else Scene.mRoots.Remove(this);
        Parent = null;
        MoveToScene(scene);
        scene.mRoots.Add(this);
        MarkTransformChanged();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made with arguments.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (component.mOwner != null) throw new InvalidOperationException("a component belongs to one object");
        // Owner and list entry are in place before the host and the component are told, so both
        // find it attached.
        component.mOwner = this;
        mComponents.Add(component);
        Host.RegisterComponent(component);
        component.RefreshLife();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Goes in order of attachment, so the earliest live match wins; T may also be an interface
        // or a base class.
        foreach (var c in mComponents)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The result is null when this returns false, despite the non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in mComponents)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || mActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in mChildren)
        {
            if (child.IsDestroyed) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // One list is handed down the recursion, so no level builds its own.
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed) return;
        if (includeInactive || mActiveInHierarchy)
            foreach (var c in mComponents)
                if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in mChildren) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object, so its own component wins over an ancestor's.
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- activity ----

    internal void RefreshActive()
    {
        // A root has no parent to ask and follows its scene, which keeps objects inactive while
        // the scene is being built.
        bool parentActive = Parent?.mActiveInHierarchy ?? Scene.HooksOn;
        bool now = !IsDestroyed && mActiveSelf && parentActive && !mHooksSuspended;
        bool changed = now != mActiveInHierarchy;
        mActiveInHierarchy = now;
        // Components are also refreshed when the object simply stays active; only one that was and
        // remains inactive is skipped.
        if (changed || now)
        {
            // Snapshot: a hook may add or remove components.
            var components = Snapshot(mComponents, out int count);
            try { for (int i = 0; i < count; i++) components[i].RefreshLife(); }
            finally { Release(components, count); }
        }
        // Children depend on this object only through its cached flag, so an unchanged flag ends
        // the walk here.
        if (changed)
        {
            var children = Snapshot(mChildren, out int count);
            try { for (int i = 0; i < count; i++) children[i].RefreshActive(); }
            finally { Release(children, count); }
        }
    }

    internal void MarkDestroyed()
    {
        // Descendants go first, then this object's components, and IsDestroyed is set last, so it
        // still reads false while they are torn down.
        var children = Snapshot(mChildren, out int childCount);
        try { for (int i = 0; i < childCount; i++) children[i].MarkDestroyed(); }
        finally { Release(children, childCount); }
        // Saved before the flag is cleared, so that each component learns whether its object was
        // active until now.
        bool wasActive = mActiveInHierarchy;
        mActiveInHierarchy = false;
        var components = Snapshot(mComponents, out int count);
        try { for (int i = 0; i < count; i++) components[i].DestroyInternal(wasActive); }
        finally { Release(components, count); }
        IsDestroyed = true;
    }

    // Snapshots come from a shared pool: pooled balls and effects turn on and off all the time, and
    // a copy of the list each time would be garbage. Each call has its own array, so hooks may nest.
    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        if (count == 0) return Array.Empty<T>();
        // A rented array may be longer than asked for, so callers loop to count, not to the
        // array's length.
        var array = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(array);
        return array;
    }

    private static void Release<T>(T[] array, int count)
    {
        // An empty snapshot was not rented, so it must not go back to the pool.
        if (count == 0) return;
        // Without clearing, the pool would keep the listed objects and components alive.
        Array.Clear(array, 0, count);
        ArrayPool<T>.Shared.Return(array);
    }

    /// <summary>
    /// Only the list entry goes; Parent stays set, so ToString still gives the full path.
    /// </summary>
    internal void Unlink()
    {
        if (Parent != null) Parent.mChildren.Remove(this);
        else Scene.mRoots.Remove(this);
    }

    internal void RemoveComponent(Component c) => mComponents.Remove(c);

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
