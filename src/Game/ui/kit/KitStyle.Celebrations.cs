/*
 * Holds fixed colours for the big-moment effects as one nested group of KitStyle; nothing here
 * computes or reads another field, so one value can change alone.
 */
using Platform.Core;

public static partial class KitStyle
{
    /// <summary>The tones of the game's big moments: a mission's stamp and confetti, the fever's band, balls pouring in.</summary>
    public static class Celebrations
    {
        public static readonly Color StampRed = new(0.86f, 0.12f, 0.2f);
        public static readonly Color StampRedDark = new(0.55f, 0.04f, 0.12f);
        /// <summary>
        /// Carries the same numbers as KitStyle.Cream but is its own literal, so changing Cream
        /// leaves it as it is.
        /// </summary>
        public static readonly Color CardFill = new(1f, 0.97f, 0.9f);
        /// <summary>
        /// Readonly fixes the array, not its entries: code that shares it must only read it, or
        /// other readers see the change.
        /// </summary>
        public static readonly Color[] Confetti =
        {
            new(1f, 0.3f, 0.55f), new(0.25f, 0.8f, 1f), new(1f, 0.84f, 0.2f), new(0.4f, 0.9f, 0.35f), new(0.66f, 0.4f, 1f),
        };

        public static readonly Color BandTop = new(0.62f, 0.06f, 0.42f);
        public static readonly Color BandBottom = new(0.3f, 0.04f, 0.4f);
        public static readonly Color BandTrim = new(1f, 0.8f, 0.25f);
        public static readonly Color Rays = new(1f, 0.86f, 0.4f, 0.55f);
        public static readonly Color Flash = new(1f, 0.97f, 0.85f, 0.8f);
        public static readonly Color LampOn = new(1f, 0.95f, 0.6f);
        public static readonly Color LampOff = new(0.6f, 0.3f, 0.15f);
        public static readonly Color BannerFill = new(0.55f, 0.06f, 0.4f);
        public static readonly Color PourBall = new(0.95f, 0.95f, 1f);
    }
}
