using Platform.Core;

/// <summary>The HUD. Only the members the game state calls are here so far; the HUD builds the rest.</summary>
public sealed class UIManager : Component
{
    /// <summary>Cents of the one-time daily gift; also widens the dollar-risk room once claimed.</summary>
    public const int DailyGiftValue = 2000;

    /// <summary>Shows or hides the daily-gift button; built with the HUD.</summary>
    public void InitMoreDollar() { }

    /// <summary>Shows or hides the free-gift button; built with the HUD.</summary>
    public void InitFreeGiftBtn() { }
}
