using Platform.Core;
using Platform.UI;

/// <summary>
/// One hint at a time: of the hint hands the game has shown, only the most useful one is seen;
/// the others wait (faded out, still shown as far as the game knows) until it goes; during a fever none is seen. The first-run
/// hand on the machine comes first, then the gift entries, then the rest.
/// </summary>
public sealed class HintArbiter : Component
{
    public static readonly string[] Priority =
    {
        HudBuilder.HandName, HudBuilder.DailyGiftHandName, HudBuilder.FreeGiftHandName, HudBuilder.LuckyDrawHandName, HudBuilder.EasySlotHandName, HudBuilder.RedeemHandName,
    };

    private readonly List<(SceneObject Hand, CanvasGroup Group)> mHands = new();

    /// <summary>The hand seen now, or null.</summary>
    public SceneObject? Seen { get; private set; }

    protected override void OnStarted()
    {
        foreach (var name in Priority)
            if (Owner.FindDescendant(name) is { } hand)
                mHands.Add((hand, hand.GetComponent<CanvasGroup>() ?? hand.AddComponent<CanvasGroup>()));
    }

    protected override void OnLateFrame()
    {
        Seen = null;
        // The fever's banner covers the top of the machine and its balls are free: no hint then.
        bool quiet = Caromel.IsFeverMode;
        foreach (var (hand, group) in mHands)
        {
            bool pick = !quiet && Seen == null && hand.ActiveInHierarchy;
            if (pick) Seen = hand;
            group.Alpha = pick ? 1f : 0f;
        }
    }
}
