using Platform.Core;

/// <summary>
/// The named children of one popup or panel, built in one place and held as typed references. A
/// view's builder creates each child under the name its constant gives, and its constructor binds
/// every reference with <see cref="Require"/>: a child missing from the build stops the start right
/// there, naming the view and the child, instead of leaving a feature blank at run time. Behaviours
/// take their view and never look a child up by name.
/// </summary>
public abstract class FeatureView
{
    protected FeatureView(SceneObject root) => Root = root;

    /// <summary>The popup's window or the panel's root object.</summary>
    public SceneObject Root { get; }

    /// <summary>The object at <paramref name="path"/> ("a/b") below the root.</summary>
    protected SceneObject Require(string path) =>
        Root.FindChild(path) ?? throw new MissingChildException(Root.Name, path);

    /// <summary>The <typeparamref name="T"/> on the object at <paramref name="path"/> below the root.</summary>
    protected T Require<T>(string path) where T : Component =>
        Require(path).GetComponent<T>() ?? throw new MissingChildException(Root.Name, path, typeof(T).Name);

    /// <summary>The <typeparamref name="T"/> on the root itself.</summary>
    protected T RequireOnRoot<T>() where T : Component =>
        Root.GetComponent<T>() ?? throw new MissingChildException(Root.Name, ".", typeof(T).Name);
}

/// <summary>A view's child that its build did not make (or made without the part the view needs).</summary>
public sealed class MissingChildException : InvalidOperationException
{
    public MissingChildException(string view, string path, string? part = null)
        : base(part == null ? $"\"{view}\" has no child \"{path}\"" : $"\"{view}\": child \"{path}\" has no {part}")
    {
        ViewName = view;
        ChildPath = path;
    }

    public string ViewName { get; }
    public string ChildPath { get; }
}
