namespace Platform.Core;

/// <summary>
/// Builds every object of one scene. Hooks of the built objects run once the scene activates. A
/// builder may come in steps: a background load runs one step a frame, so a large scene's build
/// does not hold one frame up; built at once it runs the same steps in order, so both give the same scene.
/// </summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }

    /// <summary>The whole build at once.</summary>
    public abstract void Build(Scene scene);

    /// <summary>
    /// The build in steps: each yield ends one frame's share (the value is not used). By default one
    /// step, the whole build.
    /// </summary>
    public virtual IEnumerable<int> Steps(Scene scene)
    {
        Build(scene);
        yield break;
    }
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

/// <summary>A scene builder from an iterator of steps (one a frame in a background load).</summary>
public sealed class SteppedSceneBuilder : SceneBuilder
{
    private readonly Func<Scene, IEnumerable<int>> mSteps;

    public SteppedSceneBuilder(string name, Func<Scene, IEnumerable<int>> steps)
    {
        Name = name;
        mSteps = steps;
    }

    public override string Name { get; }

    public override IEnumerable<int> Steps(Scene scene) => mSteps(scene);

    public override void Build(Scene scene)
    {
        foreach (var _ in mSteps(scene)) { }
    }
}
