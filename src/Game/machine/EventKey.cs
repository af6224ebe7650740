/// <summary>Keys of the game scene's event registry; only <see cref="SlotsAllStop"/> is raised.</summary>
public static class EventKey
{
    public const int AutoSpraySmallBall = 1000;
    public const int AutoSprayBigBall = 1001;
    public const int SlotsTrigger = 1002;
    public const int SlotsAllStop = 2000;
}
