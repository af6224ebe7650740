using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The help popup: how the game is played (scrolled back to the top at each opening), the sound
/// switch (always starting on; not stored) and a link to the maker's support page.
/// </summary>
public sealed class PopHelp : EffTipsAnim
{
    public const float ScrollDelay = 0.3f;

    public SceneObject? musicOpen, musicClose;
    private SceneObject? mScroll, mContent;

    /// <summary>The support address the contact button asked the browser to open (what tests read).</summary>
    public string? LastSupportPage { get; private set; }

    public override void GetADbtnGameObejct()
    {
        musicOpen = Owner.FindChild("music_open");
        musicClose = Owner.FindChild("music_close");
        mScroll = Owner.FindChild("Scroll View");
        mContent = Owner.FindChild("Scroll View/Viewport/Content");
        if (musicOpen != null) UIPanelBase.SetEventListener(musicOpen, () => SwitchSound(false));
        if (musicClose != null) UIPanelBase.SetEventListener(musicClose, () => SwitchSound(true));
        var contact = Owner.FindChild("btn_contactUs");
        if (contact != null) UIPanelBase.SetEventListener(contact, OpenSupport);
        var settings = Owner.FindChild("btn_settings");
        if (settings != null) UIPanelBase.SetEventListener(settings, () => Caromel.uiManager?.popManager?.ShowSettings());
        ShowSwitch(on: true);
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        Invoke(ShowRules, ScrollDelay);
    }

    private void ShowRules()
    {
        mScroll?.SetActive(true);
        var rect = mContent?.GetComponent<UiRect>();
        if (rect != null) rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sound off pauses every channel and mutes new sounds; on resumes them.</summary>
    public void SwitchSound(bool on)
    {
        AudioManager.Instance?.SetMusic(on);
        ShowSwitch(on);
    }

    /// <summary>The maker's support page; only an http/https address is opened.</summary>
    public void OpenSupport()
    {
        LastSupportPage = ConstData.FacebookUrl;
        if (!Host.Device.OpenUrl(ConstData.FacebookUrl)) Caromel.uiManager?.ShowGameTip("The support page is not available right now.");
    }

    private void ShowSwitch(bool on)
    {
        musicOpen?.SetActive(on);
        musicClose?.SetActive(!on);
    }
}
