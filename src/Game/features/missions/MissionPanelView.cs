/*
 * Lays out the running-mission panel and exposes its widgets, while MissionPanel decides what they
 * show. Build creates the nodes and the celebration card and calls Finish before the constructor
 * resolves the widgets by path; Bind runs the same lookups on a tree that already exists. The
 * constructor also ensures that the celebration component is present and hands it the view. Attach
 * adds the MissionPanel, which subscribes to the buttons and refreshes the task, counter and
 * percentage, so the values built here for those are only initial ones.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// The running mission "MissionPanel": its task on a board, the counter ("Value" " / " "Value2"),
/// the chain's completion bar with its two captions (shown from the third mission on) and the
/// submit looks.
/// </summary>
public sealed class MissionPanelView : PanelView
{
    public const string Name = "MissionPanel";
    public const string Title = "Missions";
    public const string BoardName = "Board";
    public const string MessagePath = "Board/message";
    public const string ValueName = "Value";
    public const string Value2Name = "Value2";
    public const string Mes1Name = "mes1";
    public const string Mes2Name = "mes2";
    public const string ProgressName = "Progress";
    /// <summary>
    /// This "Value" lies under Progress and is the bar's fill; ValueName is the counter directly
    /// under the panel, and the longer path keeps the two apart.
    /// </summary>
    public const string ProgressBarPath = "Progress/Value";
    public const string ProgressTextPath = "Progress/Mes";
    public const string SubmitPath = "Submit/normal";
    public const string SubmitGrayPath = "Submit/gray";
    public const string CelebrationName = "Celebration";
    public const string StampWord = "COMPLETE";
    /// <summary>
    /// Taken from the celebration, so the number of pieces built follows the number it declares.
    /// </summary>
    public const int ConfettiPieces = MissionCelebration.FullConfetti;

    private MissionPanelView(SceneObject panel) : base(panel)
    {
        Message = Require<TextWidget>(MessagePath);
        Value = Require<TextWidget>(ValueName);
        Value2 = Require<TextWidget>(Value2Name);
        Mes1 = Require(Mes1Name);
        Mes2 = Require(Mes2Name);
        Progress = Require(ProgressName);
        ProgressBar = Require<ImageWidget>(ProgressBarPath);
        ProgressText = Require<TextWidget>(ProgressTextPath);
        Submit = Require<ButtonWidget>(SubmitPath);
        SubmitGray = Require(SubmitGrayPath);
        CelebrationTask = Require<TextWidget>(CelebrationName + "/task");
        Stamp = Require(CelebrationName + "/stamp");
        StampImage = Require<ImageWidget>(CelebrationName + "/stamp/seal");
        Confetti = Require(CelebrationName + "/confetti");
        Paid = Require<TextWidget>(CelebrationName + "/paid");
        // A tree that already carries the component keeps it, so binding the same panel again does
        // not add a second one.
        Celebration = Require(CelebrationName).GetComponent<MissionCelebration>() ?? Require(CelebrationName).AddComponent<MissionCelebration>();
        // Comes last because the celebration receives this view: a property assigned after the
        // call would still be null while Bind runs.
        Celebration.Bind(this);
    }

    internal static MissionPanelView Bind(SceneObject panel) => new(panel);

    public TextWidget Message { get; }
    public TextWidget Value { get; }
    public TextWidget Value2 { get; }
    public SceneObject Mes1 { get; }
    public SceneObject Mes2 { get; }
    public SceneObject Progress { get; }
    public ImageWidget ProgressBar { get; }
    public TextWidget ProgressText { get; }
    public ButtonWidget Submit { get; }
    public SceneObject SubmitGray { get; }

    /// <summary>The moment of a submit, over the task and the progress.</summary>
    public MissionCelebration Celebration { get; }
    public TextWidget CelebrationTask { get; }
    public SceneObject Stamp { get; }
    public ImageWidget StampImage { get; }
    public SceneObject Confetti { get; }
    /// <summary>What the submitted mission paid toward cash-out.</summary>
    public TextWidget Paid { get; }

    public static MissionPanelView Build(Scene scene, SceneObject hud)
    {
        var panel = Open(scene, hud, Name, Title);
        var board = Node(scene, BoardName, panel, 0f, 250f, 580f, 190f);
        UiKit.Panel(board, KitStyle.SectionFill, corner: 28f);
        UiKit.Icon(scene, "icon", board, KitIcon.Star, new Vector2(-230f, 0f), 90f);
        var message = UiKit.BodyText(scene, "message", board, new Vector2(50f, 0f), new Vector2(440f, 160f), "", 38f);
        message.Alignment = TextAlign.MiddleCenter;
        message.Bold = true;

        UiKit.BodyText(scene, "label", panel, new Vector2(0f, 110f), new Vector2(560f, 50f), "Progress", 30f).Alignment = TextAlign.MiddleCenter;
        // The counter is right-aligned and the target left-aligned, so "1500" and " / 2000" meet
        // near the middle and longer numbers grow outwards.
        UiKit.AmountText(scene, ValueName, panel, new Vector2(-157f, 40f), new Vector2(300f, 80f), "0", KitStyle.Sky, 64f).Alignment = TextAlign.MiddleRight;
        UiKit.AmountText(scene, Value2Name, panel, new Vector2(153f, 40f), new Vector2(300f, 80f), " / 0", KitStyle.GoldLight, 48f).Alignment = TextAlign.MiddleLeft;

        UiKit.BodyText(scene, Mes1Name, panel, new Vector2(0f, -60f), new Vector2(560f, 50f), "Cash-out unlocked", 30f).Alignment = TextAlign.MiddleCenter;
        var progress = Node(scene, ProgressName, panel, 0f, -125f, 540f, 60f);
        UiKit.Panel(progress, KitStyle.TrackFill, corner: 30f);
        var fill = Fill(scene, "Value", progress, 6f);
        var bar = UiKit.Panel(fill, KitStyle.DollarGreen, corner: 24f);
        // MissionPanel sets FillAmount to the completion divided by 10000, so 1550 fills 0.155 of
        // the width while the caption reads "15.5%".
        bar.FillMethod = FillMethod.Horizontal;
        KitStyle.Caption(Text(Fill(scene, "Mes", progress), "0%", 32f, Color.White), 32f);
        UiKit.BodyText(scene, Mes2Name, panel, new Vector2(0f, -195f), new Vector2(580f, 70f), "Finish missions to reach 100% and cash out", 28f).Alignment = TextAlign.MiddleCenter;

        // Both looks fill this one node, and MissionPanel.InitPanel activates exactly one of them:
        // "normal" for a complete mission, "gray" otherwise.
        var submit = Node(scene, "Submit", panel, 0f, -330f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        UiKit.MainButton(scene, Fill(scene, "normal", submit), "Submit");
        var gray = Fill(scene, "gray", submit);
        UiKit.RaisedButton(scene, gray, KitStyle.DisabledFill, "Not yet");
        // The gray look is built as a button too, so it is made non-interactable here.
        // RaisedButton must have put a ButtonWidget on the node, or this line throws.
        gray.GetComponent<ButtonWidget>()!.Interactable = false;
        // The constructor requires the nodes of this card, so they are built before the view is
        // made.
        BuildCelebration(scene, panel);
        Finish(scene, panel);
        return new MissionPanelView(panel);
    }

    // Over the board and the progress, under the close button; it starts hidden.
    private static void BuildCelebration(Scene scene, SceneObject panel)
    {
        var card = Node(scene, CelebrationName, panel, 0f, 60f, 600f, 600f);
        UiKit.Panel(card, KitStyle.Celebrations.CardFill, corner: 28f);
        // Starts empty; MissionPanel.DoSubmit reads the submitted mission's text before
        // DoNextMission replaces it, then passes it to the celebration.
        var task = UiKit.BodyText(scene, "task", card, new Vector2(0f, 215f), new Vector2(540f, 110f), "", 36f);
        task.Alignment = TextAlign.MiddleCenter;
        task.Bold = true;
        var stamp = Node(scene, "stamp", card, 0f, 20f, 300f, 300f);
        // The tilt sits on the parent, so the seal and the word turn together by the same 12
        // degrees.
        stamp.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        var seal = Image(Fill(scene, "seal", stamp), Color.White, raycast: false);
        seal.Texture = CelebrationArt.Get(scene.Host, CelebrationArt.Stamp);
        KitStyle.Title(Text(Node(scene, "word", stamp, 0f, 0f, 290f, 70f), StampWord, 50f, Color.White), 50f).OutlineColor = KitStyle.Celebrations.StampRedDark;
        var confetti = Node(scene, "confetti", card, 0f, 20f, 10f, 10f);
        var box = KitArt.Get(scene.Host, KitArt.Box);
        var colours = KitStyle.Celebrations.Confetti;
        for (int i = 0; i < ConfettiPieces; i++)
        {
            // Pieces 0, 3, 6 and so on are wide and low (22 by 12), the others narrow and tall (14
            // by 24).
            var piece = Node(scene, "piece", confetti, 0f, 0f, i % 3 == 0 ? 22f : 14f, i % 3 == 0 ? 12f : 24f);
            // The remainder wraps round the palette, so there may be more pieces than colours, but
            // the palette must not be empty.
            var image = Image(piece, colours[i % colours.Length], raycast: false);
            image.Texture = box;
            piece.SetActive(false);
        }
        // Gets its text on a submit: a completion going from 1500 to 3000 gives "+15% toward
        // cash-out".
        var paid = UiKit.AmountText(scene, "paid", card, new Vector2(0f, -215f), new Vector2(580f, 80f), "", KitStyle.DollarGreen, 48f);
        paid.Alignment = TextAlign.MiddleCenter;
    }

    /// <summary>
    /// Meant for one call per view: another call would create a second MissionPanel, whose OnAwake
    /// subscribes to the same buttons.
    /// </summary>
    public override UIPanelBase Attach() => Root.AddComponent(new MissionPanel(this));
}
