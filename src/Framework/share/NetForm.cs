namespace Tavrin;

/// <summary>The fields of a form POST, in the order they are added; sent URL-encoded.</summary>
public sealed class NetForm
{
    private readonly List<KeyValuePair<string, string>> mFields = new();

    public void AddField(string pName, string pValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(pName);
        mFields.Add(new KeyValuePair<string, string>(pName, pValue ?? ""));
    }

    public IReadOnlyList<KeyValuePair<string, string>> fields => mFields;

    public int Count => mFields.Count;
}
