/*
 * Holds the event names as constants, so that callers reporting the same event use identical text.
 * Nothing here sends anything: a name takes effect when it is passed as the message to
 * StatisticSpeaker.Report, which writes it under "eventName" and hands it to TavrinSDK.TrackEvent.
 * Being const, a value is copied into the code that uses it at compile time, so after a change
 * every dependent assembly must be rebuilt.
 */
namespace Tavrin.Share;

/// <summary>The standard analytics event names.</summary>
public static class StatisticEventName
{
    public const string kGameStart = "game_start";
    public const string kGameResume = "game_resume";
    public const string kOpenPush = "open_from_push";
    public const string kGameBackendSwitch = "game_backend_switch";
    /// <summary>
    /// The constant's name and the text it sends can differ, so look up reported events by the
    /// string: this one arrives as "into_game_successed".
    /// </summary>
    public const string kEnterGame = "into_game_successed";
    public const string kLoginAutoStart = "login_auto_start";
    public const string kLoginAutoSuccess = "login_auto_successed";
    public const string kLoginAutoFailed = "login_auto_failed";
    public const string kLoginManualStart = "login_manual_start";
    public const string kLoginManualSuccess = "login_manual_successed";
    public const string kLoginManualFailed = "login_manual_failed";
    public const string kRegisterAutoStart = "register_auto_start";
    /// <summary>
    /// Named with "Successed" where the login constants say "Success"; the values of both groups
    /// end in "_successed".
    /// </summary>
    public const string kRegisterAutoSuccessed = "register_auto_successed";
    public const string kRegisterAutoFailed = "register_auto_failed";
    public const string kRegisterManualStart = "register_manual_start";
    public const string kRegisterManualSuccessed = "register_manual_successed";
    public const string kRegisterManualFailed = "register_manual_failed";
    public const string kRewardedVideoStart = "rewarded_video_start";
    public const string kRewardedVideoLoaded = "rewarded_video_loaded";
    public const string kRewardedVideoFailed = "rewarded_video_failed";
    public const string kRewardedVideoExpired = "rewarded_video_expired";
    public const string kRewardedVideoShown = "rewarded_video_shown";
    public const string kRewardedVideoClicked = "rewarded_video_clicked";
    /// <summary>
    /// Begins with the whole of kRewardedVideoFailed's value, so a prefix match on
    /// "rewarded_video_failed" would count both events; compare the full string.
    /// </summary>
    public const string kRewardedVideoFailedToPlay = "rewarded_video_failed_play";
    public const string kRewardedVideoReceivedReward = "rewarded_video_received_reward";
    public const string kRewardedVideoClosed = "rewarded_video_closed";
    public const string kRewardedVideoLeavingApplication = "rewarded_video_leaving_application";
    public const string kDeemUIShow = "deem_ui_show";
    public const string kDeemUIClick = "deem_ui_click";
    public const string kSlotStar = "slot_start";
    public const string kSlotEnd = "slot_end";
    public const string kConfigGetStart = "config_get_start";
    public const string kConfigGetSuccess = "config_get_successed";
    public const string kConfigGetFailed = "config_get_failed";
    public const string kInitAppsflyer = "appsflyer_init";
    public const string kInitFirebase = "firebase_init";
    public const string kInitBugly = "bugly_init";
    public const string kInitMopub = "mopub_init";
    public const string kInitOneSingal = "onesignal_init";
    /// <summary>
    /// Reported as "score_ui", a text that shares no word with the constant.
    /// </summary>
    public const string kFeedBack = "score_ui";
}
