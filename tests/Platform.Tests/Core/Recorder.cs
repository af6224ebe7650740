/*
 * Turns hook calls into words in a list, so that tests can compare exact sequences; the word
 * "frame" is logged before OnFrameAction runs, so whatever the action causes comes after it.
 */
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>Writes every hook it receives, with an optional label, into a shared log.</summary>
internal sealed class Recorder : Component
{
    public List<string> Log = new();
    /// <summary>
    /// Put before the word without a separator, so "game:" gives "game:created". Set it before the
    /// hooks run, or the first entries lack it.
    /// </summary>
    public string Label = "";
    public Action<Recorder>? OnFrameAction;

    private void Add(string what) => Log.Add(Label + what);
    protected internal override void OnCreated() => Add("created");
    protected internal override void OnEnabled() => Add("enabled");
    protected internal override void OnStarted() => Add("started");
    protected internal override void OnFrame() { Add("frame"); OnFrameAction?.Invoke(this); }
    protected internal override void OnPhysicsStep() => Add("physics");
    protected internal override void OnLateFrame() => Add("late");
    protected internal override void OnDisabled() => Add("disabled");
    protected internal override void OnDestroyed() => Add("destroyed");
}
