using Platform.Core;
using Platform.Rendering;
using Tavrin;

/// <summary>Writes a debug line when the particle system on its object stops.</summary>
public sealed class ParticleEffect : Component
{
    private ParticleSystem? mSystem;
    private string mLine = "";

    protected override void OnEnabled()
    {
        mSystem ??= Owner.GetComponent<ParticleSystem>();
        if (mSystem == null) return;
        // Made once: the effect may stop many times.
        if (mLine.Length == 0) mLine = "particle effect stopped: " + Owner.Name;
        mSystem.Stopped -= OnStopped;
        mSystem.Stopped += OnStopped;
    }

    protected override void OnDisabled()
    {
        if (mSystem != null) mSystem.Stopped -= OnStopped;
    }

    private void OnStopped(ParticleSystem system) => TLogger.Debug(mLine.AsSpan());
}
