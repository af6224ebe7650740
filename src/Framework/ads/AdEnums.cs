namespace Tavrin;

public enum AdType
{
    Splash = 1,
    Full = 2,
    Reward = 3,
    Native = 4,
}

public enum AdLifeState
{
    None = 0,
    RequestLoad = 1,
    Loading = 2,
    Loaded = 3,
    RequestReady = 4,
    RequestShow = 5,
    Complate = 6,
    RequestFinish = 7,
}

/// <summary>The outcome handed to a show callback; <see cref="None"/> means the reward was earned.</summary>
public enum AdErrorCode
{
    None = 0,
    CanNotLoad = 1,
    Loading = 2,
    NotInstance = 3,
    ShowErr = 4,
    NoImpressionData = 5,
}

/// <summary>What happened while an ad was on screen.</summary>
[Flags]
public enum AdShowResult
{
    None = 0,
    Expire = 1,
    Shown = 2,
    Clicked = 4,
    FailedToPlay = 8,
    ReceivedReward = 16,
    Closed = 32,
    Impression = 64,
    Failure = 128,
    NoPurchase = 256,
}

public enum AdLoadResult
{
    Success = 1,
    Failed = 2,
}

public enum AdRuntime
{
    Editor = 0,
    IronSource = 1,
    Mopub = 2,
    Union = 3,
    TapOn = 4,
    Dummy = 5,
    AdTiming = 6,
    Max = 7,
}
