using Platform.Core;

public static partial class KitStyle
{
    /// <summary>The cabinet round the machine: the crown, the side panels, the pillars, the marquee, the launcher and its lamps.</summary>
    public static class Cabinet
    {
        /// <summary>The dark gold line inside a gold rim (the crown's, the poster's frame).</summary>
        public static readonly Color RimShade = new(0.45f, 0.2f, 0.05f);
        public static readonly Color CrownTop = new(0.7f, 0.08f, 0.3f);
        public static readonly Color CrownBottom = new(0.34f, 0.03f, 0.16f);
        public static readonly Color CrownRay = new(1f, 0.55f, 0.65f, 0.22f);
        public static readonly Color CrownStarGlow = new(1f, 0.9f, 0.5f, 0.7f);

        /// <summary>The side panel's soft lights, its sparkles, and the poster's field, balls and glow.</summary>
        public static readonly Color SidePink = new(1f, 0.45f, 0.75f);
        public static readonly Color SideAmber = new(1f, 0.8f, 0.35f);
        public static readonly Color SideLilac = new(0.6f, 0.4f, 1f);
        public static readonly Color Sparkle = new(1f, 0.9f, 0.6f);
        public static readonly Color PosterCentre = new(0.78f, 0.12f, 0.42f);
        public static readonly Color PosterEdge = new(0.38f, 0.05f, 0.3f);
        public static readonly Color PosterBall = new(0.55f, 0.55f, 0.65f);
        public static readonly Color PosterGlow = new(1f, 0.75f, 0.5f);

        /// <summary>A painted bulb on the side's pillar: white-hot centre to amber, with a warm ring.</summary>
        public static readonly Color BulbCentre = new(1f, 0.98f, 0.8f);
        public static readonly Color BulbEdge = new(1f, 0.8f, 0.35f);
        public static readonly Color BulbRing = new(1f, 0.85f, 0.4f);

        public static readonly Color Pillar = new(0.95f, 0.62f, 0.15f);
        public static readonly Color PillarGlow = new(0.15f, 0.07f, 0f);
        public static readonly Color MarqueeFrame = new(0.85f, 0.5f, 0.1f);
        public static readonly Color MarqueeFrameGlow = new(0.2f, 0.1f, 0f);
        public static readonly Color MarqueeInk = new(1f, 0.92f, 0.45f);
        public static readonly Color MarqueeFace = new(0.42f, 0.03f, 0.18f);

        public static readonly Color LauncherGold = new(0.95f, 0.68f, 0.2f);
        public static readonly Color LauncherGoldGlow = new(0.12f, 0.06f, 0f);
        public static readonly Color LauncherCollar = new(0.62f, 0.36f, 0.08f);
        public static readonly Color LauncherLipLit = new(1f, 0.95f, 0.6f);
        public static readonly Color LauncherLipGlow = new(1f, 0.85f, 0.4f);

        /// <summary>The marquee's lamps: the lamp itself, off, on (with its glow) and in the fever.</summary>
        public static readonly Color Lamp = new(1f, 0.85f, 0.4f);
        public static readonly Color LampOff = new(0.35f, 0.22f, 0.08f);
        public static readonly Color LampOnGlow = new(1f, 0.8f, 0.35f);
        public static readonly Color LampFever = new(1f, 0.4f, 0.75f);
        public static readonly Color LampFeverGlow = new(1f, 0.35f, 0.7f);

        /// <summary>The little stars on the backboard.</summary>
        public static readonly Color BackboardStar = new(1f, 0.85f, 0.5f);
    }

    /// <summary>The prize labels on the wheel: their plate, the four digit inks and the painted ticket mark.</summary>
    public static class Labels
    {
        public static readonly Color Fill = new(0.1f, 0.04f, 0.16f);
        public static readonly Color DollarBright = new(0.3f, 1f, 0.45f);
        public static readonly Color TicketBright = new(1f, 0.86f, 0.2f);
        public static readonly Color Dollar = new(0.35f, 1f, 0.5f);
        public static readonly Color Ticket = new(0.4f, 0.75f, 1f);
        public static readonly Color TicketRim = new(0.55f, 0.3f, 0.02f);
        public static readonly Color TicketTop = new(1f, 0.92f, 0.4f);
        public static readonly Color TicketBottom = new(1f, 0.62f, 0.1f);
        public static readonly Color TicketPerforation = new(0.6f, 0.35f, 0.05f, 0.85f);
        public static readonly Color TicketStar = new(0.85f, 0.2f, 0.15f);
    }
}
