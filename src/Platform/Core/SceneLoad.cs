using Platform.Routines;

namespace Platform.Core;

/// <summary>
/// A background scene load. The scene is built on the frame after the request (progress 0.9; a
/// builder in steps runs one a frame from then, and the scene is built with its last), then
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

    // The scene while its builder's steps run, one a frame.
    internal Scene? Building { get; set; }
    internal IEnumerator<int>? Steps { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
