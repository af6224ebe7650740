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
}
