namespace Tavrin.Share;

/// <summary>One parameter of a server API call.</summary>
public struct CompareData
{
    public string key;
    public string value;

    public CompareData(string pKey, string pValue)
    {
        key = pKey;
        value = pValue ?? "";
    }
}
