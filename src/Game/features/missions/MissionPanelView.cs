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
    public const string ProgressBarPath = "Progress/Value";
    public const string ProgressTextPath = "Progress/Mes";
    public const string SubmitPath = "Submit/normal";
    public const string SubmitGrayPath = "Submit/gray";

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
        UiKit.AmountText(scene, ValueName, panel, new Vector2(-157f, 40f), new Vector2(300f, 80f), "0", KitStyle.Sky, 64f).Alignment = TextAlign.MiddleRight;
        UiKit.AmountText(scene, Value2Name, panel, new Vector2(153f, 40f), new Vector2(300f, 80f), " / 0", KitStyle.GoldLight, 48f).Alignment = TextAlign.MiddleLeft;

        UiKit.BodyText(scene, Mes1Name, panel, new Vector2(0f, -60f), new Vector2(560f, 50f), "Cash-out unlocked", 30f).Alignment = TextAlign.MiddleCenter;
        var progress = Node(scene, ProgressName, panel, 0f, -125f, 540f, 60f);
        UiKit.Panel(progress, KitStyle.TrackFill, corner: 30f);
        var fill = Fill(scene, "Value", progress, 6f);
        var bar = UiKit.Panel(fill, KitStyle.DollarGreen, corner: 24f);
        bar.FillMethod = FillMethod.Horizontal;
        KitStyle.Caption(Text(Fill(scene, "Mes", progress), "0%", 32f, Color.White), 32f);
        UiKit.BodyText(scene, Mes2Name, panel, new Vector2(0f, -195f), new Vector2(580f, 70f), "Finish missions to reach 100% and cash out", 28f).Alignment = TextAlign.MiddleCenter;

        var submit = Node(scene, "Submit", panel, 0f, -330f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        UiKit.MainButton(scene, Fill(scene, "normal", submit), "Submit");
        var gray = Fill(scene, "gray", submit);
        UiKit.RaisedButton(scene, gray, KitStyle.DisabledFill, "Not yet");
        gray.GetComponent<ButtonWidget>()!.Interactable = false;
        Finish(scene, panel);
        return new MissionPanelView(panel);
    }

    public override UIPanelBase Attach() => Root.AddComponent(new MissionPanel(this));
}
