/*
 * Supplies fixed colours for the machine, the scene backdrops, the reel symbols and the slot
 * machine, in four nested groups of the partial class KitStyle. Each field is a literal set once
 * when its group is initialised, so there is no order of calls to keep and no value follows
 * another. Many fields belong in pairs by name: a surface and its glow, a top and a bottom, a
 * start and an end, an ink and its face. Change both halves of a pair together.
 */
using Platform.Core;

public static partial class KitStyle
{
    /// <summary>The machine in the scene: its materials, lights, displays and fever sparks.</summary>
    public static class Machine
    {
        /// <summary>
        /// Nearly black but tinted green, its strongest channel at 0.07 against 1 in DigitGreen, so
        /// the pair shares a hue and differs in brightness.
        /// </summary>
        public static readonly Color DigitBack = new(0.03f, 0.07f, 0.04f);
        public static readonly Color DigitGreen = new(0.35f, 1f, 0.5f);
        public static readonly Color FeverAmbient = new(0.55f, 0.35f, 0.5f);
        public static readonly Color FeverLight = new(1f, 0.7f, 0.85f);
        /// <summary>A ball's shadow; its alpha is set per shadow.</summary>
        public static readonly Color ShadowTint = new(0.04f, 0f, 0.08f);
        public static readonly Color FeverSparkStart = new(1f, 0.9f, 0.4f);
        /// <summary>
        /// Alpha 0 makes the end invisible, while the pink still tints the way there: a straight
        /// blend from FeverSparkStart is (1, 0.65, 0.55) halfway, not yellow.
        /// </summary>
        public static readonly Color FeverSparkEnd = new(1f, 0.4f, 0.7f, 0f);
        public static readonly Color BallLightGlow = new(1f, 0.95f, 0.6f);
        public static readonly Color JackpotLightGlow = new(1f, 0.3f, 0.6f);
        public static readonly Color DisplayFrame = new(0.16f, 0.08f, 0.3f);
        public static readonly Color DisplayCaption = new(1f, 0.85f, 0.3f);
        public static readonly Color BigHoleWall = new(0.95f, 0.35f, 0.6f);
        /// <summary>
        /// Roughly a quarter of BigHoleWall in red and blue (0.25 of 0.95, 0.15 of 0.6) and less in
        /// green, so the glow leans further to pink than the wall.
        /// </summary>
        public static readonly Color BigHoleWallGlow = new(0.25f, 0.05f, 0.15f);
        public static readonly Color FeverBottom = new(1f, 0.55f, 0.15f);
        public static readonly Color FeverBottomGlow = new(0.5f, 0.2f, 0.05f);
        public static readonly Color HoleCover = new(0.9f, 0.85f, 0.3f);
        public static readonly Color HoleCoverGlow = new(0.3f, 0.25f, 0.05f);
        public static readonly Color Floor = new(0.22f, 0.12f, 0.3f);
        public static readonly Color Backboard = new(0.3f, 0.12f, 0.42f);
        public static readonly Color WheelRim = new(1f, 0.8f, 0.3f);
        public static readonly Color WheelFace = new(0.55f, 0.2f, 0.75f);
        /// <summary>
        /// Equal to Slots.Well number for number, yet separate: a new shade for both dark recesses
        /// has to be entered twice.
        /// </summary>
        public static readonly Color HoleBottom = new(0.08f, 0.03f, 0.12f);
        public static readonly Color SlotPiece = new(1f, 0.3f, 0.55f);
        public static readonly Color SlotPieceGlow = new(0.3f, 0.05f, 0.12f);
        /// <summary>The easy-slots colour (the countdown's ring), and the centre hole lit while it runs.</summary>
        public static readonly Color EasySlotsTint = new(0.3f, 1f, 0.85f);
        public static readonly Color EasySlotsWall = new(0.15f, 0.85f, 0.65f);
        /// <summary>
        /// Over half of EasySlotsWall in each channel (0.5 of 0.85 in green), a much stronger share
        /// than BigHoleWallGlow has of its wall, so the easy-slots state stands out by glow as well
        /// as by hue.
        /// </summary>
        public static readonly Color EasySlotsWallGlow = new(0.08f, 0.5f, 0.38f);
        public static readonly Color EasySlotsBottom = new(0.25f, 1f, 0.75f);
        public static readonly Color EasySlotsBottomGlow = new(0.12f, 0.6f, 0.45f);
    }

    /// <summary>The scenes' own looks: the backgrounds, the loading screen and the game's shared materials and digits.</summary>
    public static class Scenes
    {
        public static readonly Color GameBackground = new(0.1f, 0.05f, 0.16f);
        public static readonly Color LoadingBackground = new(0.16f, 0.06f, 0.26f);
        public static readonly Color TitleGlow = new(1f, 0.5f, 0.9f, 0.35f);
        public static readonly Color LoadingWheel = new(0.62f, 0.3f, 0.9f);
        public static readonly Color LoadingTip = new(0.9f, 0.85f, 1f);
        public static readonly Color LoadingBarFrame = new(0.06f, 0.02f, 0.12f);
        public static readonly Color LoadingBarFill = new(1f, 0.55f, 0.2f);
        public static readonly Color LoadingBarTip = new(1f, 0.95f, 0.6f, 0.95f);
        public static readonly Color RingGreen = new(0.2f, 0.8f, 0.35f);
        public static readonly Color RingYellow = new(1f, 0.82f, 0.2f);
        /// <summary>
        /// A lighter, slightly bluer green than RingGreen (0.85 and 0.45 against 0.8 and 0.35); the
        /// ring and piece shades are set apart, so matching them means editing both.
        /// </summary>
        public static readonly Color PieceGreen = new(0.25f, 0.85f, 0.45f);
        public static readonly Color PieceYellow = new(1f, 0.75f, 0.25f);
        public static readonly Color HitSparkStart = new(1f, 0.95f, 0.5f);
        /// <summary>
        /// Ends at alpha 0 like the machine's fever spark but with more blue, 0.8 against 0.7; keep
        /// the alpha at zero, or a spark fading to this colour would still be visible when it ends.
        /// </summary>
        public static readonly Color HitSparkEnd = new(1f, 0.4f, 0.8f, 0f);
    }

    /// <summary>The painted reel symbols and the card letters of the reel skins.</summary>
    public static class Symbols
    {
        public static readonly Color LitGlow = new(0.26f, 0.2f, 0.06f);
        /// <summary>
        /// Inside Symbols this name hides KitStyle.Outline, which is more violet; write
        /// KitStyle.Outline in this class to reach the kit's one.
        /// </summary>
        public static readonly Color Outline = new(0.2f, 0.06f, 0.12f);
        public static readonly Color Paper = new(1f, 0.97f, 0.88f);
        public static readonly Color PaperEdge = new(0.8f, 0.72f, 0.62f);
        public static readonly Color SevenTop = new(1f, 0.35f, 0.3f);
        public static readonly Color SevenBottom = new(0.78f, 0.02f, 0.08f);
        /// <summary>
        /// The number in the name is the alpha in percent, as in Shine50 and Shine75, so a new
        /// strength needs a new name. Blended by PixelPainter at full cover over an opaque channel
        /// of 0.2, it gives 0.6 + 0.2 * 0.4 = 0.68.
        /// </summary>
        public static readonly Color Shine60 = new(1f, 1f, 1f, 0.6f);
        public static readonly Color BarTop = new(0.2f, 0.25f, 0.75f);
        public static readonly Color BarBottom = new(0.06f, 0.06f, 0.3f);
        public static readonly Color CoinRim = new(0.09f, 0.42f, 0.18f);
        public static readonly Color CoinTop = new(0.55f, 0.95f, 0.45f);
        public static readonly Color CoinBottom = new(0.16f, 0.66f, 0.28f);
        public static readonly Color CoinRing = new(0.12f, 0.55f, 0.22f, 0.35f);
        public static readonly Color CoinSign = new(0.05f, 0.3f, 0.1f);
        public static readonly Color Shine50 = new(1f, 1f, 1f, 0.5f);
        public static readonly Color TicketTop = new(1f, 0.92f, 0.4f);
        /// <summary>
        /// Close to Labels.TicketBottom but not equal, 0.6 against 0.62 in green, although the two
        /// TicketTop values match; edits to the wheel's ticket do not carry over to this one.
        /// </summary>
        public static readonly Color TicketBottom = new(1f, 0.6f, 0.1f);
        public static readonly Color TicketShade = new(0.7f, 0.4f, 0.05f, 0.5f);
        /// <summary>
        /// The inner pair spans less than the outer one: green falls from 0.9 to 0.66 here, a drop
        /// of 0.24, against 0.32 from TicketTop to TicketBottom.
        /// </summary>
        public static readonly Color TicketInnerTop = new(1f, 0.9f, 0.4f);
        public static readonly Color TicketInnerBottom = new(1f, 0.66f, 0.14f);
        /// <summary>
        /// At alpha 0.85, a full-cover blend lets 15 percent of the colour beneath show through, so
        /// the mark shifts a little with the gradient under it.
        /// </summary>
        public static readonly Color TicketPerforation = new(0.6f, 0.35f, 0.05f, 0.85f);
        public static readonly Color TicketStarRim = new(0.5f, 0.08f, 0.05f);
        public static readonly Color TicketStar = new(0.92f, 0.22f, 0.14f);
        public static readonly Color CherryStem = new(0.2f, 0.45f, 0.1f);
        public static readonly Color CherryLeaf = new(0.3f, 0.7f, 0.2f);
        public static readonly Color CherryTop = new(1f, 0.3f, 0.35f);
        public static readonly Color CherryBottom = new(0.62f, 0f, 0.1f);
        public static readonly Color Shine75 = new(1f, 1f, 1f, 0.75f);
        public static readonly Color JackpotRay = new(1f, 0.3f, 0.55f, 0.6f);
        public static readonly Color JackpotStarShine = new(1f, 1f, 0.85f, 0.55f);
        public static readonly Color AceInk = new(0.9f, 0.1f, 0.3f);
        public static readonly Color CardFace = new(0.96f, 0.96f, 0.96f);
        public static readonly Color KingInk = new(0.1f, 0.3f, 0.8f);
        public static readonly Color QueenInk = new(0.15f, 0.55f, 0.25f);
        public static readonly Color JackInk = new(0.85f, 0.45f, 0f);
        public static readonly Color TenInk = new(0.5f, 0.15f, 0.7f);
        public static readonly Color NineInk = new(0.2f, 0.2f, 0.2f);
        /// <summary>
        /// A yellow face kept apart from the near-white CardFace, so changing CardFace does not
        /// alter it; check it against the dark grey NineInk.
        /// </summary>
        public static readonly Color NineFace = new(1f, 0.85f, 0.3f);
    }

    /// <summary>The slot machine: its bezel, glass, paylines, sign, lamps and celebrations.</summary>
    public static class Slots
    {
        /// <summary>The glass's dark edge; its alpha is set per pixel.</summary>
        public static readonly Color GlassShade = new(0.08f, 0.02f, 0.1f);
        public static readonly Color Bezel = new(0.75f, 0.1f, 0.2f);
        public static readonly Color BezelGlow = new(0.12f, 0.01f, 0.03f);
        public static readonly Color Trim = new(1f, 0.78f, 0.25f);
        /// <summary>
        /// Blue is zero, so adding this to Trim lifts red and green only and the result stays gold:
        /// green goes from 0.78 to 0.9 while blue remains 0.25.
        /// </summary>
        public static readonly Color TrimGlow = new(0.2f, 0.12f, 0f);
        public static readonly Color Payline = new(1f, 0.3f, 0.3f, 0.8f);
        public static readonly Color PaylineGlow = new(0.5f, 0.05f, 0.05f);
        public static readonly Color Well = new(0.08f, 0.03f, 0.12f);
        public static readonly Color Glass = new(1f, 1f, 1f, 0.95f);
        /// <summary>
        /// The three streaks are the same white and differ only in alpha, stepping down by 0.04
        /// from 0.22 to 0.18 to 0.14; keep that order so the names stay true.
        /// </summary>
        public static readonly Color GlassStreak = new(1f, 1f, 1f, 0.22f);
        public static readonly Color GlassStreakThin = new(1f, 1f, 1f, 0.18f);
        public static readonly Color GlassStreakFaint = new(1f, 1f, 1f, 0.14f);
        public static readonly Color PaylineLit = new(1f, 0.95f, 0.5f);
        public static readonly Color WarmGlow = new(1f, 0.9f, 0.4f);
        public static readonly Color SparkEnd = new(1f, 0.3f, 0.5f, 0f);
        public static readonly Color Frame = new(0.55f, 0.08f, 0.12f);
        public static readonly Color IdleLight = new(1f, 0.85f, 0.35f);
        /// <summary>
        /// Against IdleLight, red stays at 1 while green drops from 0.85 to 0.25 and blue rises
        /// from 0.35 to 0.6, so the change reads as amber turning pink.
        /// </summary>
        public static readonly Color RollLight = new(1f, 0.25f, 0.6f);
        public static readonly Color Drum = new(0.92f, 0.9f, 0.86f);
        public static readonly Color LampOn = new(1f, 0.9f, 0.55f);
        public static readonly Color LampOnGlow = new(0.9f, 0.75f, 0.35f);
        public static readonly Color GoldFrame = new(1f, 0.72f, 0.12f);
        public static readonly Color GoldFrameGlow = new(0.3f, 0.18f, 0f);
        /// <summary>
        /// The jackpot sign is dark ink on a bright face, the reverse of the win and idle signs
        /// below, so swapping only an ink or only a face between signs can lose the contrast.
        /// </summary>
        public static readonly Color JackpotSignInk = new(0.35f, 0.04f, 0.3f);
        public static readonly Color JackpotSignFace = new(1f, 0.82f, 0.25f);
        public static readonly Color WinSignInk = new(1f, 1f, 0.8f);
        public static readonly Color WinSignFace = new(0.9f, 0.12f, 0.3f);
        public static readonly Color IdleSignInk = new(1f, 0.82f, 0.35f);
        public static readonly Color IdleSignFace = new(0.38f, 0.03f, 0.1f);
        public static readonly Color FountainStart = new(1f, 0.92f, 0.45f);
        /// <summary>
        /// Transparent at the end, with pink kept in the colour channels so that a blend from
        /// FountainStart passes through orange-pink, about (1, 0.64, 0.55) halfway, as it fades.
        /// </summary>
        public static readonly Color FountainEnd = new(1f, 0.35f, 0.65f, 0f);
    }
}
