/*
 * Turns the type and amount of a finished spin into something the player gets. StopSlots calls
 * CreditReward, which changes the stored totals or starts BallRain as a routine, and reaches the
 * scene through the optional callbacks in links.
 */
using Platform.Routines;

public sealed partial class SymbolBoard
{
    public const int RewardDollars = 0;
    public const int RewardTickets = 1;
    public const int RewardBalls = 2;
    public const int TicketMissionType = MissionType.Tickets;
    public const float BallGap = 0.2f;

    /// <summary>Credits a drawn reward: balls rain, tickets and dollars are added and fly in.</summary>
    internal void CreditReward(int type, int amount)
    {
        // At gives type 0 and amount 0 for an index outside the table; without this exit that
        // would run the dollar case and pay a cent.
        if (amount <= 0) return;
        switch (type)
        {
            case RewardBalls:
                DoGetBallReward(amount);
                break;
            case RewardTickets:
                GameData.LotteryAmount += amount;
                links.updateData?.Invoke();
                links.playAddScoreAnim?.Invoke(RewardTickets, amount);
                if (links.currentMissionType?.Invoke() == TicketMissionType) links.checkIsCompleteMission?.Invoke(true);
                break;
            case RewardDollars:
                // The dollar rule may leave no room at all; a dollar win still pays a cent.
                int cents = Math.Max(1, WheelData.Instance.GetDollarAward(amount));
                GameData.AddDollarValue(cents);
                links.updateData?.Invoke();
                links.playAddScoreAnim?.Invoke(RewardDollars, cents);
                break;
        }
    }

    public void DoGetBallReward(int count) => StartRoutine(BallRain(count));

    private IEnumerator<object?> BallRain(int count)
    {
        // One ball per BallGap: three balls come about 0, 0.2 and 0.4 s after the first.
        for (int k = 0; k < count; k++)
        {
            links.creatBallByRandomPlace?.Invoke();
            yield return Wait.Seconds(BallGap);
        }
    }
}
