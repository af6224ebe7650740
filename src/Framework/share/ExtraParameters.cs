namespace Tavrin.Share;

/// <summary>An extra parameter of a report; accepted and not sent (the record has no place for it).</summary>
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
