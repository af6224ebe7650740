/*
 * Loads report failure straight from the call, with no network involved. Init runs OnInit, which
 * builds the instances and starts the queue; the dummy that the instance getter creates by itself
 * skips Init, so its list stays empty and shows answer Loading.
 */
namespace Tavrin.Internal;

/// <summary>Never has an ad: every load fails and retries. Also the stand-in before the ad set-up.</summary>
public sealed class DummyRuntime : TavrinAd
{
    /// <summary>
    /// Init has already stored this runtime as the static instance, which CallInitComplate reads to
    /// pick the queue its timer drives.
    /// </summary>
    protected override void OnInit() => CallInitComplate();

    protected override AdInst InstProvider(AdType pType, string pId) => pType switch
    {
        AdType.Reward => new DummyRewardInst(pType, pId),
        AdType.Full => new DummyFullInst(pType, pId),
        AdType.Native => new DummyNativeInst(pType, pId),
        _ => new AdInst(pType, pId),
    };
}

public sealed class DummyRewardInst : AdInst
{
    public DummyRewardInst(AdType pType, string pId) : base(pType, pId) { }

    public override void Load() => OnComplateLoad(AdLoadResult.Failed);

    public override void Show()
    {
        // ReceivedReward is added only here; the full and native shows report the standard flags
        // alone.
        showResult = TavrinAd.standard | AdShowResult.ReceivedReward;
        OnComplateShow();
    }
}

public sealed class DummyFullInst : AdInst
{
    public DummyFullInst(AdType pType, string pId) : base(pType, pId) { }

    public override void Load() => OnComplateLoad(AdLoadResult.Failed);

    public override void Show()
    {
        showResult = TavrinAd.standard;
        OnComplateShow();
    }
}

public sealed class DummyNativeInst : AdInst
{
    public DummyNativeInst(AdType pType, string pId) : base(pType, pId) { }

    public override void Load() => OnComplateLoad(AdLoadResult.Failed);

    public override void Show()
    {
        showResult = TavrinAd.standard;
        OnComplateShow();
    }
}
