/*
 * Builds and wraps the panel that opens the mission chain. Build lays out the nodes, and only then
 * does the private constructor look up the message and the button by path, so each node must exist
 * under its constant's name before the view is made. Bind wraps a tree that already stands, and
 * Attach puts a MissionPanel2 on the root to handle the clicks.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>The start of the chain "MissionPanel2": what missions are for, and "KeepGoing" to begin.</summary>
public sealed class MissionPanel2View : PanelView
{
    public const string Name = "MissionPanel2";
    public const string Title = "Start Missions";
    /// <summary>
    /// Build spells the two parts as the literals "Board" and "message"; if one is renamed there,
    /// this lookup no longer matches.
    /// </summary>
    public const string MessagePath = "Board/message";
    public const string KeepGoingName = "KeepGoing";

    private MissionPanel2View(SceneObject panel) : base(panel)
    {
        Message = Require<TextWidget>(MessagePath);
        KeepGoing = Require<ButtonWidget>(KeepGoingName);
    }

    internal static MissionPanel2View Bind(SceneObject panel) => new(panel);

    public TextWidget Message { get; }
    public ButtonWidget KeepGoing { get; }

    public static MissionPanel2View Build(Scene scene, SceneObject hud)
    {
        var panel = Open(scene, hud, Name, Title);
        UiKit.Icon(scene, "icon", panel, KitIcon.Dollar, new Vector2(0f, 250f), 170f);
        var board = Node(scene, "Board", panel, 0f, 20f, 580f, 240f);
        UiKit.Panel(board, KitStyle.SectionFill, corner: 28f);
        UiKit.BodyText(scene, "message", board, Vector2.Zero, new Vector2(530f, 210f),
            "You have reached the cash-out amount! Complete a few missions to unlock your cash-out.", 34f).Alignment = TextAlign.MiddleCenter;
        var go = Node(scene, KeepGoingName, panel, 0f, -250f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        UiKit.MainButton(scene, go, "Keep going");
        Finish(scene, panel);
        return new MissionPanel2View(panel);
    }

    public override UIPanelBase Attach() => Root.AddComponent(new MissionPanel2(this));
}
