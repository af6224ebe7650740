namespace Platform.Ads;

/// <summary>What the full-window ad shows right now; the window draws it over everything.</summary>
public sealed class AdOverlay
{
    public const string Title = "Advertisement";

    internal AdOverlay(string adUnitId, bool rewarded, int seconds, double startedAt)
    {
        AdUnitId = adUnitId;
        Rewarded = rewarded;
        Seconds = seconds;
        StartedAt = startedAt;
    }

    public string AdUnitId { get; }
    public bool Rewarded { get; }
    public int Seconds { get; }
    internal double StartedAt { get; }

    /// <summary>Whole seconds left on the countdown; 0 once the close button shows.</summary>
    public int SecondsLeft { get; internal set; }

    public bool CanClose => SecondsLeft <= 0;

    /// <summary>The line under the title: what the player waits for.</summary>
    public string Caption => CanClose
        ? (Rewarded ? "Reward earned" : "Thanks for watching")
        : (Rewarded ? "Reward in " : "Closes in ") + SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
