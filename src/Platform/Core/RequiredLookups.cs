namespace Platform.Core;

/// <summary>
/// Look-ups of objects a scene cannot work without: a missing one throws with its name at the
/// moment it is looked up (scene start), instead of a null that fails silently much later.
/// </summary>
public static class RequiredLookups
{
    /// <summary>The object named <paramref name="name"/> anywhere in the scene.</summary>
    public static SceneObject Require(this Scene scene, string name) =>
        scene.Find(name) ?? throw new MissingSceneObjectException($"the scene \"{scene.Name}\" has no object \"{name}\"");

    /// <summary>The child at <paramref name="path"/> ("a/b/c") below <paramref name="obj"/>.</summary>
    public static SceneObject RequireChild(this SceneObject obj, string path) =>
        obj.FindChild(path) ?? throw new MissingSceneObjectException($"\"{obj.Name}\" has no child \"{path}\"");

    /// <summary>The component of type <typeparamref name="T"/> on <paramref name="obj"/>.</summary>
    public static T Require<T>(this SceneObject obj) where T : class =>
        obj.GetComponent<T>() ?? throw new MissingSceneObjectException($"\"{obj.Name}\" has no {typeof(T).Name}");
}

/// <summary>An object or component the scene was built to have is not there (a builder and its user disagree on a name).</summary>
public sealed class MissingSceneObjectException : InvalidOperationException
{
    public MissingSceneObjectException(string message) : base(message) { }
}
