using Platform.Core;

// The prize features' colours: the lucky spin's six prizes and the free gift's cards and form.
public static partial class KitStyle
{
    public static readonly Color PrizeSwitch = new(0.9f, 0.25f, 0.3f);
    public static readonly Color PrizeTv = new(0.3f, 0.55f, 1f);
    public static readonly Color PrizeLock = new(0.95f, 0.65f, 0.15f);
    public static readonly Color PrizeKnife = new(0.55f, 0.6f, 0.7f);
    public static readonly Color PrizeDishwasher = new(0.3f, 0.75f, 0.7f);
    public static readonly Color PrizeCarSeat = new(0.7f, 0.4f, 0.9f);

    /// <summary>Each lucky-spin prize's colour, by prize.</summary>
    public static readonly IReadOnlyList<Color> Prizes = new[] { PrizeSwitch, PrizeTv, PrizeLock, PrizeKnife, PrizeDishwasher, PrizeCarSeat };

    /// <summary>The wheel's position without a prize.</summary>
    public static readonly Color NoPrize = new(0.55f, 0.5f, 0.62f);

    /// <summary>Behind a prize collection: a pale lavender card.</summary>
    public static readonly Color CollectionCard = new(0.93f, 0.88f, 1f);

    /// <summary>A gift's card in the choice: white, a touch see-through.</summary>
    public static readonly Color GiftCard = new(1f, 1f, 1f, 0.92f);

    /// <summary>A text field's box, and the hint it shows while empty.</summary>
    public static readonly Color FieldFill = Color.White;
    public static readonly Color PlaceholderInk = new(0.55f, 0.5f, 0.6f);

    /// <summary>The free gifts' pictures, by what they paint; where one is a kit colour, it is the kit's.</summary>
    public static class Gifts
    {
        public static readonly Color Rim = new(0.2f, 0.08f, 0.25f);
        public static readonly Color HandbagStrap = new(0.55f, 0.25f, 0.12f);
        public static readonly Color HandbagBody = new(0.95f, 0.35f, 0.55f);
        public static readonly Color HandbagFlap = new(0.75f, 0.2f, 0.4f);
        public static readonly Color LeatherStrap = new(0.45f, 0.28f, 0.16f);
        public static readonly Color WatchDial = new(1f, 0.98f, 0.92f);
        public static readonly Color SportStrap = new(0.2f, 0.6f, 0.95f);
        public static readonly Color SportDial = new(0.12f, 0.12f, 0.18f);
        public static readonly Color Graphite = new(0.3f, 0.3f, 0.38f);
        public static readonly Color EarCup = KitStyle.CloseFill;
        public static readonly Color EarPad = new(0.6f, 0.12f, 0.18f);
        public static readonly Color Charcoal = new(0.15f, 0.15f, 0.2f);
        public static readonly Color Lens = new(0.1f, 0.1f, 0.16f);
        public static readonly Color Shine = new(1f, 1f, 1f, 0.55f);
        public static readonly Color DroneArm = new(0.35f, 0.35f, 0.42f);
        public static readonly Color Rotor = new(0.75f, 0.9f, 1f, 0.9f);
        public static readonly Color Silver = new(0.85f, 0.85f, 0.9f);
        public static readonly Color PerfumeGlass = new(0.75f, 0.45f, 0.95f, 0.95f);
        public static readonly Color Label = KitStyle.Cream;
        public static readonly Color GlassShine = new(1f, 1f, 1f, 0.5f);
        public static readonly Color KeyCap = new(0.92f, 0.92f, 0.98f);
        public static readonly Color CarWindow = new(0.7f, 0.9f, 1f);
        public static readonly Color Hubcap = new(0.8f, 0.8f, 0.85f);
    }
}
