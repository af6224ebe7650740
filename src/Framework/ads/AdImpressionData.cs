/*
 * Holds the last ad's revenue figure and network labels as text, starting at "0" and "NONE" until
 * something writes them. The self-hosted video resets only revalue when it pays, so the other
 * values stay as they were.
 */
namespace Tavrin.Internal;

/// <summary>Revenue record of the last shown ad, one per runtime.</summary>
public sealed class AdImpressionData
{
    private string mRevalue = "0";
    private string mNetworkName = "NONE";
    private string mGroupId = "NONE";
    private string mPlacementId = "NONE";
    private string mUnitId = "NONE";

    public string revalue { get => mRevalue; set => mRevalue = value; }
    public string networkName { get => mNetworkName; set => mNetworkName = value; }
    public string groupId { get => mGroupId; set => mGroupId = value; }
    public string placementId { get => mPlacementId; set => mPlacementId = value; }
    public string unitId { get => mUnitId; set => mUnitId = value; }
}
