namespace Tavrin.Share;

/// <summary>An extra parameter of a report; accepted and not sent.</summary>
public readonly struct ExtraParameters
{
    public ExtraParameters(string pName, string pValue)
    {
        name = pName;
        value = pValue;
    }

    public readonly string name;
    public readonly string value;
}

/// <summary>
/// The one call through which the game reports an analytics event. The record and its delivery to
/// the attribution and analytics services are built with the statistics reporting.
/// </summary>
public static class StatisticSpeaker
{
    public static void Report(string pMsg, string pTrigger, string pResult, ExtraParameters[] pArgs) { }

    public static void Report(string pMsg, ExtraParameters[] pArgs) => Report(pMsg, "", "", pArgs);
}
