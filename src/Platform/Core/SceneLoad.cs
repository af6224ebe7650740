using Platform.Routines;

namespace Platform.Core;

/// <summary>
/// A background scene load. The scene is built on the frame after the request (progress 0.9), then
/// waits while <see cref="AllowActivation"/> is false; once allowed it activates at the next frame
/// boundary (progress 1, done).
/// </summary>
public sealed class SceneLoad : IPendingOperation
{
    internal SceneLoad(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowActivation = allowActivation;
    }

    public string SceneName { get; }
    public bool AllowActivation { get; set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<SceneLoad>? Completed;

    internal Scene? Built { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
