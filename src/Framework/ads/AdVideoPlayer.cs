using System.Globalization;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.Video;

namespace Tavrin.Internal;

/// <summary>
/// The full-screen view of the self-hosted video: the picture, its icon, a countdown that starts
/// when play is asked for, then a close button. The game stands still while it shows, so the
/// countdown runs on real time. Unattended runs close it when the countdown ends.
/// The countdown and the close never wait for pictures, and a clip that gives none (the decoder
/// refused it, or nothing came within <see cref="kFirstPictureSeconds"/> of real time) ends the
/// show at once through the failure action instead of holding the player.
/// </summary>
public sealed class AdVideoPlayer : Component
{
    public const string kName = "VideoCanvas";
    public const string kPauseReason = "video";
    private const float kShowAfter = 0.1f;
    /// <summary>The longest countdown, whatever length the clip claims.</summary>
    public const int kMaxSeconds = 60;
    /// <summary>Real seconds a decoder has for its first picture.</summary>
    public const double kFirstPictureSeconds = 2.0;

    public int mTotalTime = 30;
    public float mTimerCount;
    public int mShowTime = -1;
    public bool mIsShowing;
    public bool mIsOver;
    public bool mSoundSwith = true;
    public bool mDownloadSwith;
    public string mTargetUrl = "";
    public Action? mOnVideoComplete;
    /// <summary>Called instead of the completion when the clip cannot be played, with the reason.</summary>
    public Action<string>? mOnVideoFailed;
    private double mPlayStartedAt;
    private bool mLengthTaken;
    private IVideoPlayer? mPlayer;
    private Action? mRemoveBack;
    private AdVideoView? mView;

    /// <summary>Builds the hidden view, kept across scene changes.</summary>
    public static AdVideoPlayer Create(GameHost pHost)
    {
        var root = AdVideoView.Build(pHost, kName);
        pHost.MakePersistent(root);
        var player = root.AddComponent<AdVideoPlayer>();
        root.SetActive(false);
        return player;
    }

    /// <summary>
    /// Created on first use, so a CreatePlayer factory installed on the host before then is the one
    /// that counts.
    /// </summary>
    public IVideoPlayer videoPlayer => mPlayer ??= Host.Video.CreatePlayer();

    public AdVideoView view => mView ??= new AdVideoView(Owner);

    public bool isVisible => Owner.ActiveSelf;

    protected override void OnCreated()
    {
        var v = view;
        v.close.Clicked += CloseBtnClick;
        v.sound.Clicked += SoundClick;
        v.download.Clicked += DownloadClick;
        v.surfaceButton.Clicked += VideoClick;
    }

    public Texture? LoadPicture(string pPath, int pWidth, int pHeight) => videoPlayer.LoadPicture(pPath, pWidth, pHeight);

    public void PlayWithUrl(string pUrl, Texture? pIcon, string pTargetUrl, Action? pCallback, Action<string>? pOnFailed = null)
    {
        Owner.SetActive(true);
        Host.SetApplicationPaused(true, kPauseReason);
        // Esc belongs to the video while it shows: it closes it once the countdown is over, and
        // never reaches a popup or the quit question underneath.
        mRemoveBack?.Invoke();
        mRemoveBack = Host.Ui.AddBackHandler(OnBack);
        mOnVideoComplete = pCallback;
        mOnVideoFailed = pOnFailed;
        mTargetUrl = pTargetUrl ?? "";
        var v = view;
        v.SetIcon(pIcon);
        v.download.Owner.SetActive(false);
        v.sound.Owner.SetActive(false);
        mIsOver = false;
        mIsShowing = false;
        mLengthTaken = false;
        mTimerCount = 0f;
        mSoundSwith = true;
        mDownloadSwith = false;
        v.SetSound(true);
        videoPlayer.Muted = false;
        mTotalTime = Math.Min(mTotalTime, kMaxSeconds);
        SetLabel(mTotalTime);
        v.close.Owner.SetActive(false);
        // The countdown shows from the request on, pictures or not.
        v.countDownGroup.SetActive(true);
        v.surface.Alpha = 0f;
        v.placeholder.SetActive(!videoPlayer.DecodesPictures);
        mPlayStartedAt = Host.TimeoutClock.RealSeconds;
        videoPlayer.Play(pUrl);
    }

    protected override void OnFrame()
    {
        if (!Owner.ActiveSelf) return;
        float dt = Time.UnscaledDeltaTime;
        var player = videoPlayer;
        player.Update(dt);
        view.surface.Texture = player.Frame;
        if (CannotPlay(player) is { } reason)
        {
            Fail(reason);
            return;
        }
        if (!mIsOver && !mIsShowing && player.Clock > kShowAfter) StartShowing();
        if (!mIsOver && !mLengthTaken && player.Length > 0)
        {
            mTotalTime = (int)Math.Min(kMaxSeconds, Math.Floor(player.Length));
            mLengthTaken = true;
        }
        if (!mIsOver) CountDown(dt);
        if (mIsOver && Host.Video.AutoClose) CloseBtnClick();
    }

    /// <summary>Why the clip will never show a picture; null while it plays or still may.</summary>
    private string? CannotPlay(IVideoPlayer pPlayer)
    {
        if (!pPlayer.DecodesPictures || pPlayer.Frame != null) return null;
        if (pPlayer.Failure is { } failure) return failure;
        double waited = Host.TimeoutClock.RealSeconds - mPlayStartedAt;
        return waited >= kFirstPictureSeconds
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"no picture within {kFirstPictureSeconds:0.#} s")
            : null;
    }

    /// <summary>Ends the show without its completion: the view closes and the failure action is told why.</summary>
    private void Fail(string pReason)
    {
        var failed = mOnVideoFailed;
        mOnVideoComplete = null;
        mOnVideoFailed = null;
        Hide();
        TLogger.Warning("the video ad cannot be played: " + pReason);
        try { failed?.Invoke(pReason); }
        catch (Exception e) { TLogger.LogEx(e, ""); }
    }

    private void Hide()
    {
        Owner.SetActive(false);
        mRemoveBack?.Invoke();
        mRemoveBack = null;
        videoPlayer.Stop();
        view.surface.Texture = null;
        Host.SetApplicationPaused(false, kPauseReason);
    }

    private void StartShowing()
    {
        var v = view;
        v.countDownGroup.SetActive(true);
        v.download.Owner.SetActive(true);
        v.sound.Owner.SetActive(true);
        v.surface.Alpha = 1f;
        mIsShowing = true;
        mDownloadSwith = true;
    }

    /// <summary>
    /// With mTotalTime 30, the label reads 30 at 0.4 s, 29 at 1.0 s and 0 at 30.0 s, where the ad
    /// is over and the close button takes the countdown's place.
    /// </summary>
    private void CountDown(float pDelta)
    {
        mTimerCount += pDelta;
        int remaining = mTotalTime - (int)Math.Floor(mTimerCount);
        if (remaining != mShowTime) SetLabel(remaining);
        if (remaining > 0) return;
        mIsOver = true;
        mIsShowing = false;
        var v = view;
        v.close.Owner.SetActive(true);
        v.countDownGroup.SetActive(false);
        v.download.Owner.SetActive(true);
        v.sound.Owner.SetActive(true);
    }

    /// <summary>
    /// Stores the raw value but shows no less than 0: a length of 15 taken when 16 s have already
    /// passed gives -1 and displays 0.
    /// </summary>
    private void SetLabel(int pValue)
    {
        mShowTime = pValue;
        view.countDown.Text = Math.Max(0, pValue).ToString(CultureInfo.InvariantCulture);
    }

    public void CloseBtnClick()
    {
        if (!Owner.ActiveSelf) return;
        Hide();
        var callback = mOnVideoComplete;
        mOnVideoComplete = null;
        mOnVideoFailed = null;
        try { callback?.Invoke(); }
        catch (Exception e) { TLogger.LogEx(e, ""); }
    }

    /// <summary>
    /// Returning true swallows the key, also during the countdown when nothing closes; false lets
    /// other handlers have it while the view is hidden.
    /// </summary>
    private bool OnBack()
    {
        if (!Owner.ActiveSelf) return false;
        if (mIsOver) CloseBtnClick();
        return true;
    }

    public void SoundClick()
    {
        mSoundSwith = !mSoundSwith;
        view.SetSound(mSoundSwith);
        videoPlayer.Muted = !mSoundSwith;
    }

    public void DownloadClick() => Host.Device.OpenUrl(mTargetUrl);

    /// <summary>A tap on the picture: after the countdown it opens the link; while playing it shows or hides the buttons.</summary>
    public void VideoClick()
    {
        var v = view;
        if (mIsOver)
        {
            Host.Device.OpenUrl(mTargetUrl);
            v.download.Owner.SetActive(true);
            v.sound.Owner.SetActive(true);
        }
        else if (mIsShowing)
        {
            // StartShowing sets the flag to true with the buttons visible, so the first tap hides
            // them. Before that, a tap does nothing.
            mDownloadSwith = !mDownloadSwith;
            v.download.Owner.SetActive(mDownloadSwith);
            v.sound.Owner.SetActive(mDownloadSwith);
        }
    }

    protected override void OnDestroyed()
    {
        mRemoveBack?.Invoke();
        mRemoveBack = null;
        // Uses the field, not the property, which would create a player only to dispose of it.
        mPlayer?.Dispose();
        mPlayer = null;
        Host.SetApplicationPaused(false, kPauseReason);
    }
}
