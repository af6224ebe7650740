using System.Numerics;
using Platform.Core;

public sealed partial class UIManager
{
    /// <summary>One reward fly-in: type 0 dollars (award in cents), any other value tickets.</summary>
    public void PlayAddScoreAnim(int type, int award) => PlayAddScoreAnim(type, award, null);

    /// <summary>The same, rising from <paramref name="wonAt"/>, a point of the machine (the hole that paid).</summary>
    public void PlayAddScoreAnim(int type, int award, Vector3? wonAt)
    {
        var queue = type != 0 ? LotteryHudQueue : DollarHudQueue;
        if (queue.Count == 0) queue.Enqueue(CreateRewardPopup(type));
        var popup = queue.Dequeue();
        popup.Owner.SetActive(true);
        popup.Owner.LocalPosition = Vector3.Zero;
        popup.Owner.LocalRotation = Quaternion.Identity;
        RefreshTargets();
        popup.Start(type, award, wonAt);
        UpdateData();
    }

    /// <summary>A popup has landed: hidden and back at the end of its queue.</summary>
    public void ScoreAnimEnd(GetAssetAnim score, int type)
    {
        // The type must match the one the popup was played with, or it joins the other currency's
        // queue.
        score.Owner.SetActive(false);
        (type != 0 ? LotteryHudQueue : DollarHudQueue).Enqueue(score);
    }

    private GetAssetAnim CreateRewardPopup(int type)
    {
        string path = type != 0 ? RewardTemplates.AddLotteryTemplate : RewardTemplates.AddDollarTemplate;
        var obj = Host.Resources.Instantiate(path, parent: Owner)
            ?? throw new InvalidOperationException($"reward popup template \"{path}\" is not registered");
        obj.LocalScale = Vector3.One;
        obj.SetActive(false);
        var anim = obj.GetComponent<GetAssetAnim>() ?? obj.AddComponent<GetAssetAnim>();
        anim.hud = this;
        return anim;
    }
}
