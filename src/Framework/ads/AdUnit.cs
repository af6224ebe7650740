namespace Tavrin;

/// <summary>One ad kind and the network ad-unit ids configured for it.</summary>
public sealed class AdUnit
{
    public AdType type;
    public List<string> ids;

    /// <summary>Ids separated by ";"; empty pieces are dropped.</summary>
    public AdUnit(AdType pType, string pId)
    {
        type = pType;
        ids = new List<string>();
        foreach (var piece in (pId ?? "").Split(';'))
            if (piece.Length > 0) ids.Add(piece);
    }

    public AdUnit(AdType pType, List<string> pId)
    {
        type = pType;
        ids = pId;
    }
}
