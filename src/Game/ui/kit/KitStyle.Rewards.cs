using Platform.Core;

// The reward fly-ins' colours.
public static partial class KitStyle
{
    /// <summary>The rim round a won amount: near-black violet, so green and yellow amounts read on any part of the wheel.</summary>
    public static readonly Color RewardRim = new(0.08f, 0.02f, 0.12f, 1f);
    public static readonly Color RewardShadow = new(0f, 0f, 0f, 0.5f);
}
