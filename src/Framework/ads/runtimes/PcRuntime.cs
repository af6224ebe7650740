/*
 * Lets the game's ad flow run without a network: OnInit builds the instances and starts the queue,
 * and Load and Show report their outcome before returning. The game's callback still waits for a
 * later queue entry.
 */
namespace Tavrin.Internal;

/// <summary>Runs without an ad network: every load succeeds at once and every show pays out at once.</summary>
public sealed class PcRuntime : TavrinAd
{
    /// <summary>
    /// Works because Init stores the runtime before calling this; CallInitComplate reads it back
    /// through the static instance.
    /// </summary>
    protected override void OnInit() => CallInitComplate();

    protected override AdInst InstProvider(AdType pType, string pId) => pType switch
    {
        AdType.Reward => new PcRewardInst(pType, pId),
        AdType.Full => new PcFullInst(pType, pId),
        AdType.Native => new PcNativeInst(pType, pId),
        _ => new AdInst(pType, pId),
    };
}

public sealed class PcRewardInst : AdInst
{
    public PcRewardInst(AdType pType, string pId) : base(pType, pId) { }

    public override void Load() => OnComplateLoad(AdLoadResult.Success);

    public override void Show()
    {
        showResult = TavrinAd.standard | AdShowResult.ReceivedReward;
        OnComplateShow();
    }
}

public sealed class PcFullInst : AdInst
{
    public PcFullInst(AdType pType, string pId) : base(pType, pId) { }

    public override void Load() => OnComplateLoad(AdLoadResult.Success);

    public override void Show()
    {
        // Carries ReceivedReward like a rewarded video, matching the MAX runtime, where a
        // dismissed interstitial counts as earned. The native show below leaves it out.
        showResult = TavrinAd.standard | AdShowResult.ReceivedReward;
        OnComplateShow();
    }
}

public sealed class PcNativeInst : AdInst
{
    public PcNativeInst(AdType pType, string pId) : base(pType, pId) { }

    public override void Load() => OnComplateLoad(AdLoadResult.Success);

    public override void Show()
    {
        showResult = TavrinAd.standard;
        OnComplateShow();
    }
}
