/*
 * Gives the easy-slots popup its texts and look. Build makes the window under the HUD and Bind
 * wraps one passed in; Attach then puts the PopEasySlot that runs the offer on Root.
 */
using Platform.Core;

/// <summary>The easy-slots offer "pop_easySlots": a video opens the jackpot hole wide for a while.</summary>
public sealed class EasySlotsView : AdOfferView
{
    public const string Name = "pop_easySlots";
    public const string Title = "Easy Slots";
    public const string LineName = "text_easySlots";

    private EasySlotsView(SceneObject window) : base(window, LineName) { }

    internal static EasySlotsView Bind(SceneObject window) => new(window);

    /// <summary>
    /// The seconds come from ConstData.EasySlotsTime, which PopEasySlot also shows as the amount,
    /// so the two agree.
    /// </summary>
    public static EasySlotsView Build(Scene scene, SceneObject hud) =>
        new(BuildOffer(scene, hud, Name, Title, new Look(KitIcon.Star, "", KitStyle.Gold), LineName, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The jackpot hole opens wide for {ConstData.EasySlotsTime} seconds")));

    public override EffTipsAnim Attach() => Root.AddComponent(new PopEasySlot(this));
}
