using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// One reward fly-in: "+amount" rises near the bottom of the screen, then its icon flies to the
/// matching top-bar balance and the popup goes back to the HUD's queue.
/// </summary>
public sealed class GetAssetAnim : Component
{
    public TextWidget? coinText;
    public SceneObject? imgIcon;
    public int type;
    internal UIManager? hud;

    public void InitData(int type, int awardCount)
    {
        this.type = type;
        coinText ??= Owner.GetComponent<TextWidget>();
        imgIcon ??= Owner.FindChild("img_icon");
        if (imgIcon != null)
        {
            imgIcon.DoKill();
            imgIcon.LocalPosition = Vector3.Zero;
            imgIcon.SetActive(false);
        }
        var screen = Host.Screen;
        float r = Host.Random.Range(-0.3f, 0.3f);
        Owner.LocalPosition = new Vector3(r * screen.Width, -0.1f * screen.Height, 0f);
        if (coinText != null) coinText.Text = AmountText(type, awardCount);
        FlyTo();
    }

    /// <summary>"+" and the amount: tickets in decimal, dollars from cents with two decimals.</summary>
    public static string AmountText(int type, int awardCount) =>
        "+" + (type == 0 ? UIManager.DollarText(awardCount) : awardCount.ToString(CultureInfo.InvariantCulture));

    private void FlyTo()
    {
        Owner.DoKill();
        if (coinText != null)
        {
            coinText.DoKill();
            coinText.Alpha = 0f;
        }
        int d = Host.Random.Range(100, 300);
        float top = Owner.Position.Y + d;
        var rise = Host.Tweens.Sequence(Owner)
            .Append(Owner.DoMoveY(top, 0.3f))
            .AppendInterval(0.5f)
            .Append(Owner.DoMoveY(top, 0.3f));
        _ = rise;
        if (coinText != null)
        {
            Host.Tweens.Sequence(Owner)
                .Append(coinText.DoFade(1f, 0.3f))
                .AppendInterval(0.5f)
                .Append(coinText.DoFade(0f, 0.3f));
        }
        Invoke(mFlyIcon ??= FlyIcon, 0.6f);
    }

    // Made once per popup (popups are pooled): a fly-in starts with nearly every ball that pays.
    private Action? mFlyIcon, mLanded;

    private void Landed() => (hud ?? Caromel.uiManager)?.ScoreAnimEnd(this, type);

    // A copy's delegates must call the copy, not the popup it was copied from.
    protected override void OnCopied(CopyContext context) => mFlyIcon = mLanded = null;

    private void FlyIcon()
    {
        var audio = AudioManager.Instance;
        if (audio != null && !audio.CheckIsPlaying("coin")) audio.Play("coin", false);
        var manager = hud ?? Caromel.uiManager;
        if (imgIcon == null)
        {
            manager?.ScoreAnimEnd(this, type);
            return;
        }
        imgIcon.SetActive(true);
        var target = manager?.TargetFor(type) ?? Vector3.Zero;
        imgIcon.DoMove(new Vector3(target.X, Host.Screen.Height - 50f, 0f), 0.4f)
            .OnComplete(mLanded ??= Landed);
    }
}
