/*
 * Gives the spin-again popup its texts and look. Build makes the window under the HUD and Bind
 * wraps one passed in; Attach then puts the PopSlotAgain that runs the offer on Root.
 */
using Platform.Core;

/// <summary>The one-more-spin offer "pop_slotAgain" after a losing spin.</summary>
public sealed class SlotAgainView : AdOfferView
{
    public const string Name = "pop_slotAgain";
    public const string Title = "Spin Again?";
    public const string LineName = "text_slotAgain";

    private SlotAgainView(SceneObject window) : base(window, LineName) { }

    internal static SlotAgainView Bind(SceneObject window) => new(window);

    /// <summary>
    /// There is no icon here; the look carries the text "7" instead.
    /// </summary>
    public static SlotAgainView Build(Scene scene, SceneObject hud) =>
        new(BuildOffer(scene, hud, Name, Title, new Look(KitIcon.None, "7", KitStyle.Gold), LineName, "Watch a video for one more spin of the reels"));

    public override EffTipsAnim Attach() => Root.AddComponent(new PopSlotAgain(this));
}
