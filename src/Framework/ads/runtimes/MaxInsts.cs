/*
 * Passes load and show requests for one ad unit to the ad network; outcomes come back through the
 * runtime's event handlers, which find the instance by its id.
 */
namespace Tavrin.Internal;

/// <summary>A MAX rewarded video.</summary>
public sealed class MaxRewardInst : AdInst
{
    public MaxRewardInst(AdType pType, string pId) : base(pType, pId) { }

    /// <summary>
    /// CreateInst sets the runtime after construction, so a constructor must not use this.
    /// </summary>
    private MaxRuntime Max => (MaxRuntime)(runtime ?? throw new InvalidOperationException("instance without runtime"));

    public override void Load()
    {
        // Set before the network call, so a callback raised inside it is not overwritten.
        lifeState = AdLifeState.Loading;
        Max.Sdk.LoadRewarded(id);
    }

    public override void Show()
    {
        // Clears what the previous show left behind, before any new callback can write to it.
        errorCode = AdErrorCode.None;
        showResult = AdShowResult.None;
        if (Max.Sdk.IsRewardedReady(id)) Max.Sdk.ShowRewarded(id);
        // Without this the request would wait for a callback that never comes, for the whole run.
        else OnAdFailedToPlay();
    }
}

/// <summary>A MAX interstitial.</summary>
public sealed class MaxFullInst : AdInst
{
    public MaxFullInst(AdType pType, string pId) : base(pType, pId) { }

    private MaxRuntime Max => (MaxRuntime)(runtime ?? throw new InvalidOperationException("instance without runtime"));

    public override void Load()
    {
        lifeState = AdLifeState.Loading;
        Max.Sdk.LoadInterstitial(id);
    }

    public override void Show()
    {
        errorCode = AdErrorCode.None;
        showResult = AdShowResult.None;
        if (Max.Sdk.IsInterstitialReady(id)) Max.Sdk.ShowInterstitial(id);
        else OnAdExpire();
    }
}
