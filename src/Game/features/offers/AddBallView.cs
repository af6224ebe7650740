/*
 * Describes the extra-balls window to the shared offer builder and attaches PopAddBall to run it;
 * LineName goes to both builder and base constructor, so the line is found under the name it was
 * built with.
 */
using Platform.Core;

/// <summary>The extra-balls offer "pop_addBall".</summary>
public sealed class AddBallView : AdOfferView
{
    public const string Name = "pop_addBall";
    public const string Title = "More Balls";
    public const string LineName = "text_addBall";

    private AddBallView(SceneObject window) : base(window, LineName) { }

    internal static AddBallView Bind(SceneObject window) => new(window);

    public static AddBallView Build(Scene scene, SceneObject hud) =>
        new(BuildOffer(scene, hud, Name, Title, new Look(KitIcon.Ball, "", KitStyle.Sky), LineName, "Add balls"));

    public override EffTipsAnim Attach() => Root.AddComponent(new PopAddBall(this));
}
