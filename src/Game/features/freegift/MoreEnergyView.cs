/*
 * Wraps the more-energy window as an ad offer: Bind takes a window that already exists, Build
 * makes one with BuildOffer, and both go through the private constructor. Attach then adds the
 * PopMoreEnery behaviour to the root.
 */
using Platform.Core;

/// <summary>The free gift's more-energy offer "pop_moreEnergy".</summary>
public sealed class MoreEnergyView : AdOfferView
{
    public const string Name = "pop_moreEnergy";
    public const string Title = "More Energy";
    public const string LineName = "text_moreEnergy";

    private MoreEnergyView(SceneObject window) : base(window, LineName) { }

    internal static MoreEnergyView Bind(SceneObject window) => new(window);

    public static MoreEnergyView Build(Scene scene, SceneObject hud) =>
        new(BuildOffer(scene, hud, Name, Title, new Look(KitIcon.None, "L", KitStyle.DollarGreen), LineName, "Collect gasoline"));

    public override EffTipsAnim Attach() => Root.AddComponent(new PopMoreEnery(this));
}
