using Platform.Core;

/// <summary>
/// The help popup's music switch: "music_open" shows while sound is on and turns it off when
/// pressed; "music_close" the other way round.
/// </summary>
public sealed class MusicSwitch : Component
{
    private SceneObject? mOpen, mClose;

    protected override void OnCreated()
    {
        mOpen = Owner.FindChild("music_open");
        mClose = Owner.FindChild("music_close");
        if (mOpen != null) UIPanelBase.SetEventListener(mOpen, () => Switch(false));
        if (mClose != null) UIPanelBase.SetEventListener(mClose, () => Switch(true));
        Show(on: true);
    }

    public void Switch(bool on)
    {
        AudioManager.Instance?.SetMusic(on);
        Show(on);
    }

    private void Show(bool on)
    {
        mOpen?.SetActive(on);
        mClose?.SetActive(!on);
    }
}
