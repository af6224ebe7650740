using System.Numerics;
using Platform.Core;

/// <summary>
/// The help popup: how the game is played (scrolled back to the top at each opening), the sound
/// switch (always starting on; not stored) and a link to the maker's support page.
/// </summary>
public sealed class PopHelp : EffTipsAnim
{
    public const float ScrollDelay = 0.3f;

    public SceneObject? musicOpen, musicClose;
    private readonly HelpView mView;

    public PopHelp(HelpView view) : base(view) => mView = view;

    public new HelpView View => mView;

    /// <summary>The support address the contact button asked the browser to open (what tests read).</summary>
    public string? LastSupportPage { get; private set; }

    public override void GetADbtnGameObejct()
    {
        musicOpen = mView.MusicOpen.Owner;
        musicClose = mView.MusicClose.Owner;
        mView.MusicOpen.Clicked += () => SwitchSound(false);
        mView.MusicClose.Clicked += () => SwitchSound(true);
        mView.ContactUs.Clicked += OpenSupport;
        mView.Settings.Clicked += () => Caromel.uiManager?.popManager?.ShowSettings();
        ShowSwitch(on: true);
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        Invoke(ShowRules, ScrollDelay);
    }

    private void ShowRules()
    {
        mView.Scroll.SetActive(true);
        mView.Content.AnchoredPosition = Vector2.Zero;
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
