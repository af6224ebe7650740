/*
 * Builds the node trees that the two mission panels drive. The node names are a contract:
 * MissionPanel looks up paths such as "Submit/normal", MissionPanel2 looks up "KeepGoing", and
 * both skip a missing node without an error, so a rename here silently disconnects a text or a
 * button. The counter, message and percentage built here are only starting values, because
 * MissionPanel.InitPanel overwrites them on each Show.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    private static readonly Color BoardFill = new(0.93f, 0.88f, 1f);

    /// <summary>
    /// The running mission: its task on a board, the counter ("Value" " / " "Value2"), the chain's
    /// completion bar with its two captions (shown from the third mission on) and the submit looks.
    /// </summary>
    private static void BuildMissionContent(Scene scene, SceneObject panel)
    {
        var board = Node(scene, "Board", panel, 0f, 250f, 580f, 190f);
        UiKit.Panel(board, BoardFill, corner: 28f);
        UiKit.Icon(scene, "icon", board, KitIcon.Star, new Vector2(-230f, 0f), 90f);
        var message = UiKit.BodyText(scene, "message", board, new Vector2(50f, 0f), new Vector2(440f, 160f), "", 38f);
        message.Alignment = TextAlign.MiddleCenter;
        message.Bold = true;

        UiKit.BodyText(scene, "label", panel, new Vector2(0f, 110f), new Vector2(560f, 50f), "Progress", 30f).Alignment = TextAlign.MiddleCenter;
        // The two counter texts are 310 apart and 300 wide, which leaves a gap of 10; aligned
        // towards each other, they read as one "3 / 10" whatever their lengths.
        UiKit.AmountText(scene, "Value", panel, new Vector2(-157f, 40f), new Vector2(300f, 80f), "0", KitStyle.Sky, 64f).Alignment = TextAlign.MiddleRight;
        UiKit.AmountText(scene, "Value2", panel, new Vector2(153f, 40f), new Vector2(300f, 80f), " / 0", KitStyle.GoldLight, 48f).Alignment = TextAlign.MiddleLeft;

        UiKit.BodyText(scene, "mes1", panel, new Vector2(0f, -60f), new Vector2(560f, 50f), "Cash-out unlocked", 30f).Alignment = TextAlign.MiddleCenter;
        var progress = Node(scene, "Progress", panel, 0f, -125f, 540f, 60f);
        UiKit.Panel(progress, new Color(0.25f, 0.12f, 0.4f), corner: 30f);
        // Shares its name with the counter text, so MissionPanel reaches it by the path
        // "Progress/Value".
        var fill = Fill(scene, "Value", progress, 6f);
        var bar = UiKit.Panel(fill, KitStyle.DollarGreen, corner: 24f);
        // InitPanel sets FillAmount to completion / 10000, so 1550 fills 0.155 of the bar.
        bar.FillMethod = FillMethod.Horizontal;
        KitStyle.Caption(Text(Fill(scene, "Mes", progress), "0%", 32f, Color.White), 32f);
        UiKit.BodyText(scene, "mes2", panel, new Vector2(0f, -195f), new Vector2(580f, 70f), "Finish missions to reach 100% and cash out", 28f).Alignment = TextAlign.MiddleCenter;

        // Both looks fill this node, and InitPanel activates one of them: "normal" when the
        // mission is complete, otherwise "gray".
        var submit = Node(scene, "Submit", panel, 0f, -330f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        UiKit.MainButton(scene, Fill(scene, "normal", submit), "Submit");
        var gray = Fill(scene, "gray", submit);
        UiKit.RaisedButton(scene, gray, KitStyle.DisabledFill, "Not yet");
        // RaisedButton must put the ButtonWidget on this very node, or this line throws.
        gray.GetComponent<ButtonWidget>()!.Interactable = false;
    }

    /// <summary>The start of the chain: what missions are for, and "KeepGoing" to begin.</summary>
    private static void BuildMissionStartContent(Scene scene, SceneObject panel)
    {
        UiKit.Icon(scene, "icon", panel, KitIcon.Dollar, new Vector2(0f, 250f), 170f);
        var board = Node(scene, "Board", panel, 0f, 20f, 580f, 240f);
        UiKit.Panel(board, BoardFill, corner: 28f);
        UiKit.BodyText(scene, "message", board, Vector2.Zero, new Vector2(530f, 210f),
            "You have reached the cash-out amount! Complete a few missions to unlock your cash-out.", 34f).Alignment = TextAlign.MiddleCenter;
        // MissionPanel2 attaches DoStartMission to this node itself, not to a child as with
        // "Submit".
        var go = Node(scene, "KeepGoing", panel, 0f, -250f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        UiKit.MainButton(scene, go, "Keep going");
    }
}
