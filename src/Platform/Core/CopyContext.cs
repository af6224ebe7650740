namespace Platform.Core;

/// <summary>Maps objects and components of a template hierarchy to their copies.</summary>
public sealed class CopyContext
{
    private readonly Dictionary<SceneObject, SceneObject> mObjects = new();
    private readonly Dictionary<Component, Component> mComponents = new();

    internal void Add(SceneObject original, SceneObject copy) => mObjects[original] = copy;
    internal void Add(Component original, Component copy) => mComponents[original] = copy;

    /// <summary>The copy of an object inside the copied hierarchy, or the object itself if outside it.</summary>
    public SceneObject? Map(SceneObject? original) =>
        original != null && mObjects.TryGetValue(original, out var copy) ? copy : original;

    public T? Map<T>(T? original) where T : Component =>
        original != null && mComponents.TryGetValue(original, out var copy) ? (T)copy : original;
}
