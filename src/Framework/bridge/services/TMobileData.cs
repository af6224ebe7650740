namespace Tavrin.Internal;

/// <summary>One outside service's configuration: ids, keys and further parameters.</summary>
public sealed class TMobileData
{
    public const int kParamCount = 20;
    private const int kIdCount = 3;
    // This build reads the second entry of the id, key and parameter lists.
    private const int kBuildEntry = 1;

    public TMobilePlatform platform { get; set; }
    public TMobileState state { get; set; } = TMobileState.None;
    public List<string> sdkId { get; set; } = new();
    public List<string> sdkKey { get; set; } = new();
    public string displayName { get; set; } = "";
    public string version { get; set; } = "";
    public List<string> param { get; set; } = new();

    public void Reset()
    {
        sdkId = Enumerable.Repeat("", kIdCount).ToList();
        sdkKey = Enumerable.Repeat("", kIdCount).ToList();
        param = Enumerable.Repeat("", kParamCount).ToList();
    }

    public string GetAppId() => At(sdkId, kBuildEntry);

    public string GetAppKey() => At(sdkKey, kBuildEntry);

    public string GetParam(int pIndex) => At(param, pIndex);

    public string GetAdParam() => At(param, kBuildEntry);

    // A record edited by hand may carry short lists; a missing entry reads as not set.
    private static string At(List<string>? pList, int pIndex) =>
        pList != null && pIndex >= 0 && pIndex < pList.Count ? pList[pIndex] ?? "" : "";
}
