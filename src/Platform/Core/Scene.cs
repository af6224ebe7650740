namespace Platform.Core;

/// <summary>One scene's root objects. Hooks run only while the scene is active (or persistent).</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> mRoots = new();

    internal Scene(GameHost host, string name, bool hooksOn)
    {
        Host = host;
        Name = name;
        HooksOn = hooksOn;
    }

    public GameHost Host { get; }
    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => mRoots;

    /// <summary>False while a scene is built or held before activation.</summary>
    public bool HooksOn { get; private set; }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var target = parent?.Scene ?? this;
        var obj = new SceneObject(Host, target, name);
        if (parent != null)
        {
            obj.SetParentInitial(parent);
        }
        else target.mRoots.Add(obj);
        obj.RefreshActive();
        return obj;
    }

    /// <summary>First object with this name, depth-first in scene order; inactive ones too.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in mRoots)
        {
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var found = root.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds by "root/child/grandchild" path from a root object.</summary>
    public SceneObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        if (slash < 0) return mRoots.FirstOrDefault(r => !r.IsDestroyed && r.Name == path);
        string rootName = path[..slash];
        foreach (var root in mRoots)
        {
            if (root.IsDestroyed || root.Name != rootName) continue;
            var found = root.FindChild(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every object of the scene, depth-first in scene order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = mRoots.Count - 1; i >= 0; i--) stack.Push(mRoots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            yield return o;
            for (int i = o.ChildCount - 1; i >= 0; i--) stack.Push(o.GetChild(i));
        }
    }

    internal int RootIndexOf(SceneObject obj) => mRoots.IndexOf(obj);

    internal void TurnHooksOn()
    {
        HooksOn = true;
        foreach (var root in mRoots.ToArray()) root.RefreshActive();
    }
}
