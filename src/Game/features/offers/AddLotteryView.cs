/*
 * Describes the extra-tickets window to the shared offer builder and attaches PopAddLottery to run
 * it; as the same LineName goes to the builder and the base constructor, a rename of the constant
 * keeps both in step.
 */
using Platform.Core;

/// <summary>The extra-tickets offer "pop_GetLottery".</summary>
public sealed class AddLotteryView : AdOfferView
{
    public const string Name = "pop_GetLottery";
    public const string Title = "More Tickets";
    public const string LineName = "text_addLottery";

    private AddLotteryView(SceneObject window) : base(window, LineName) { }

    internal static AddLotteryView Bind(SceneObject window) => new(window);

    public static AddLotteryView Build(Scene scene, SceneObject hud) =>
        new(BuildOffer(scene, hud, Name, Title, new Look(KitIcon.Ticket, "", KitStyle.TicketYellow), LineName, "Watch a video for more tickets"));

    public override EffTipsAnim Attach() => Root.AddComponent(new PopAddLottery(this));
}
