using Platform.Core;
using Platform.UI;

/// <summary>
/// Play without the mouse: Space, Enter or a controller's A held launches as the held pointer does
/// (a key counts once it went down while the machine had the keys, so the Enter that pressed a
/// popup's button does not go on launching); P or Start pauses and resumes with the host's own
/// pause reason and the "Paused" card; M switches the sound as the help popup's switch does.
/// </summary>
public sealed class KeyControls : Component
{
    // After the focus navigation, before the launcher.
    public override int ExecutionOrder => int.MinValue + 2;

    public const string PauseCardName = "PauseCard";
    public const string ResumeHint = "Press P to play on (Start on a controller).";

    private static readonly Key[] sLaunchKeys = { Key.Space, Key.Enter, Key.PadA };

    private readonly HashSet<Key> mArmed = new();
    private FocusNavigator? mNavigator;
    private SceneObject? mCard;
    private Action? mRemoveBack;
    private bool mTap;

    /// <summary>Builds the card shown while the player pauses (its own canvas, over every popup).</summary>
    public static SceneObject BuildPauseCard(Scene scene) =>
        UiKit.Card(scene, PauseCardName, "Paused", ResumeHint, "Resume", sortOrder: 100);

    /// <summary>A launch key is held (or was tapped this frame) while nothing covers the machine.</summary>
    public bool LaunchHeld => (mArmed.Count > 0 || mTap) && MachineHasKeys();

    protected override void OnCreated() => mRemoveBack = Host.Ui.AddBackHandler(BackWhilePaused);

    protected override void OnStarted()
    {
        mNavigator = Host.Find(HudBuilder.CanvasName)?.GetComponent<FocusNavigator>();
        mCard = Host.Find(PauseCardName);
        if (mCard?.FindChild("window/btn_resume")?.GetComponent<ButtonWidget>() is { } resume) resume.Clicked += () => Pause(false);
        if (mCard != null) mNavigator?.AddSurface(mCard, () => mCard.ActiveSelf, () => { Pause(false); return true; });
    }

    protected override void OnDestroyed() => mRemoveBack?.Invoke();

    protected override void OnFrame()
    {
        var input = Host.Input;
        bool typing = Host.Ui.Focused != null;
        if (!typing && (input.WentDown(Key.P) || input.WentDown(Key.PadStart))) Pause(!Host.PlayerPaused);
        if (!typing && input.WentDown(Key.M)) SwitchSound();
        if (mCard != null && mCard.ActiveSelf != Host.PlayerPaused) mCard.SetActive(Host.PlayerPaused);

        mTap = false;
        foreach (var key in sLaunchKeys)
        {
            bool fresh = input.WentDown(key) && mNavigator?.Consumed(key) != true && MachineHasKeys()
                && (key == Key.Space || mNavigator?.HudActive != true);
            if (fresh && !input.IsHeld(key)) mTap = true;
            if (!input.IsHeld(key)) mArmed.Remove(key);
            else if (fresh) mArmed.Add(key);
        }
    }

    public void Pause(bool paused)
    {
        if (paused == Host.PlayerPaused) return;
        Host.SetPlayerPaused(paused);
        if (mCard != null) mCard.SetActive(paused);
        Host.Log.Info(paused ? "paused by the player" : "resumed by the player");
    }

    /// <summary>Sound off or on, through the help popup's switch so it shows the same.</summary>
    public void SwitchSound()
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        bool on = audio.stopPlayAllSound;
        if (Caromel.uiManager?.popManager?.popHelp is PopHelp help) help.SwitchSound(on);
        else audio.SetMusic(on);
        Caromel.uiManager?.ShowGameTip(on ? "Sound on" : "Sound off");
    }

    private bool MachineHasKeys() => mNavigator?.Surface == null && Host.Ui.Focused == null && !Host.IsPaused;

    // Esc while paused plays on; nothing under the card opens meanwhile.
    private bool BackWhilePaused()
    {
        if (!Host.PlayerPaused) return false;
        Pause(false);
        return true;
    }
}
