using Platform.Core;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

/// <summary>Runs an action once from a chosen hook of the next frame.</summary>
internal sealed class OneShotHook : Component
{
    public Action? OnNextFrame;
    public Action? OnNextLateFrame;

    protected internal override void OnFrame()
    {
        var a = OnNextFrame;
        OnNextFrame = null;
        a?.Invoke();
    }

    protected internal override void OnLateFrame()
    {
        var a = OnNextLateFrame;
        OnNextLateFrame = null;
        a?.Invoke();
    }
}

/// <summary>A stand-in widget with an opacity and a fill, as the UI widgets expose them.</summary>
internal sealed class FakeWidget : Component, IFadeTarget, IFillTarget
{
    public float Alpha { get; set; } = 1f;
    public float FillAmount { get; set; }
    SceneObject IFadeTarget.Owner => Owner;
    SceneObject IFillTarget.Owner => Owner;
}
