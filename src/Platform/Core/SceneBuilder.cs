namespace Platform.Core;

/// <summary>Builds every object of one scene. Hooks of the built objects run once the scene activates.</summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }

    public abstract void Build(Scene scene);
}

/// <summary>A scene builder from a delegate, for small scenes and tests.</summary>
public sealed class DelegateSceneBuilder : SceneBuilder
{
    private readonly Action<Scene> mBuild;

    public DelegateSceneBuilder(string name, Action<Scene> build)
    {
        Name = name;
        mBuild = build;
    }

    public override string Name { get; }

    public override void Build(Scene scene) => mBuild(scene);
}
