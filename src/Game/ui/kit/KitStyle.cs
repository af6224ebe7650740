using Platform.Core;
using Platform.UI;

/// <summary>The kit's colours and text styles: one place to change how every screen reads.</summary>
public static partial class KitStyle
{
    public static readonly Color Ink = new(0.2f, 0.1f, 0.28f);
    public static readonly Color Outline = new(0.22f, 0.08f, 0.3f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color GoldLight = new(1f, 0.93f, 0.55f);
    public static readonly Color GoldDark = new(0.85f, 0.5f, 0.08f);
    public static readonly Color Violet = new(0.45f, 0.2f, 0.72f);
    public static readonly Color VioletDark = new(0.22f, 0.08f, 0.38f);
    public static readonly Color Sky = new(0.3f, 0.65f, 1f);
    public static readonly Color DollarGreen = new(0.32f, 0.86f, 0.4f);
    public static readonly Color TicketYellow = new(1f, 0.82f, 0.2f);

    /// <summary>Fill of each button kind (the texture carries the shading).</summary>
    public static readonly Color MainFill = new(0.36f, 0.82f, 0.3f);
    public static readonly Color SecondaryFill = new(0.38f, 0.55f, 1f);
    public static readonly Color VideoFill = new(1f, 0.6f, 0.12f);
    public static readonly Color CloseFill = new(0.95f, 0.3f, 0.36f);
    public static readonly Color DisabledFill = new(0.62f, 0.62f, 0.66f);

    /// <summary>Behind an open popup: dark enough that the machine recedes.</summary>
    public static readonly Color Dim = new(0.04f, 0.0f, 0.08f, 0.72f);

    /// <summary>Fully see-through white: a hit area that draws nothing.</summary>
    public static readonly Color ClearWhite = new(1f, 1f, 1f, 0f);

    /// <summary>Surfaces inside a window: a section's box, a grid behind its cells, a cell, a bar's track.</summary>
    public static readonly Color SectionFill = new(0.93f, 0.88f, 1f);
    public static readonly Color GridFill = new(0.86f, 0.78f, 0.98f);
    public static readonly Color CellFill = new(0.96f, 0.93f, 1f);
    public static readonly Color TrackFill = new(0.25f, 0.12f, 0.4f);

    /// <summary>Over a locked item: a light violet veil.</summary>
    public static readonly Color LockedVeil = new(0.35f, 0.2f, 0.5f, 0.2f);

    /// <summary>The warm glow behind a gift.</summary>
    public static readonly Color GiftGlow = new(1f, 0.9f, 0.4f, 0.8f);

    /// <summary>
    /// The machine HUD's own tones, a little apart from the kit's like-named ones: the top bar and
    /// its balance boxes, the bottom entries, the hints and the tip (and the ink of an offer's affordable price).
    /// </summary>
    public static readonly Color HudInk = new(0.16f, 0.08f, 0.22f);
    public static readonly Color HudGold = new(1f, 0.84f, 0.25f);
    public static readonly Color HudDollarGreen = new(0.3f, 0.85f, 0.4f);
    public static readonly Color HudSky = new(0.25f, 0.62f, 1f);
    public static readonly Color HudViolet = new(0.62f, 0.35f, 0.95f);
    public static readonly Color TicketPink = new(1f, 0.42f, 0.62f);
    public static readonly Color TopBarFill = new(0.29f, 0.13f, 0.5f, 0.96f);
    public static readonly Color BalanceBoxFill = new(0.1f, 0.03f, 0.2f, 0.92f);
    public static readonly Color TipFill = new(0.1f, 0.04f, 0.2f, 0.9f);
    public static readonly Color SummaryFill = new(0.12f, 0.05f, 0.22f, 0.94f);
    public static readonly Color BadgeRed = new(1f, 0.2f, 0.2f);

    /// <summary>Behind the first-spin award: a plain dark shade.</summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>A child a feature has not dressed yet.</summary>
    public static readonly Color PlaceholderFill = new(0.88f, 0.82f, 0.96f);

    /// <summary>The banner that says progress could not be saved.</summary>
    public static readonly Color WarningFill = new(0.62f, 0.1f, 0.2f, 0.96f);
    public static readonly Color WarningRim = new(0.8f, 0.2f, 0.28f, 0.9f);

    /// <summary>A price the player cannot pay yet.</summary>
    public static readonly Color CannotPay = new(0.85f, 0.2f, 0.2f);

    /// <summary>A rating star not given.</summary>
    public static readonly Color StarUnlit = new(0.45f, 0.4f, 0.5f);

    /// <summary>The hint an empty text field shows.</summary>
    public static readonly Color Placeholder = new(0.5f, 0.45f, 0.55f);

    /// <summary>A popup or panel heading: bold, white with a dark rim and a drop shadow.</summary>
    public static TextWidget Title(TextWidget text, float size = 48f)
    {
        text.FontSize = size;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = Outline;
        text.OutlineWidth = MathF.Max(2f, size / 16f);
        text.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        text.ShadowOffset = new System.Numerics.Vector2(0f, -size / 12f);
        return text;
    }

    /// <summary>A number the player earns (balances, prizes): bold in its colour with a dark rim.</summary>
    public static TextWidget Amount(TextWidget text, Color color, float size = 40f)
    {
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.OutlineColor = new Color(0.1f, 0.03f, 0.15f, 0.9f);
        text.OutlineWidth = MathF.Max(1.5f, size / 18f);
        text.ShadowColor = Color.Clear;
        return text;
    }

    /// <summary>Running text inside a popup: dark ink on the cream body, wrapped.</summary>
    public static TextWidget Body(TextWidget text, float size = 30f)
    {
        text.FontSize = size;
        text.Bold = false;
        text.Color = Ink;
        text.Wrap = true;
        text.LineSpacing = 1.25f;
        return text;
    }

    /// <summary>A button's caption: bold white with a soft dark rim so it reads on any fill.</summary>
    public static TextWidget Caption(TextWidget text, float size = 32f)
    {
        text.FontSize = size;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        text.OutlineWidth = MathF.Max(1.5f, size / 20f);
        return text;
    }
}
