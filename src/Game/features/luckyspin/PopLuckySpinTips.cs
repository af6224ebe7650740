using System.Globalization;

/// <summary>
/// Explains one lucky-spin prize: its picture, its name and how many chips win it; a full collection
/// says so and how to claim it (through the support page when the game has one).
/// </summary>
public sealed class PopLuckySpinTips : EffTipsAnim
{
    /// <summary>The prize names, in prize order.</summary>
    public static readonly string[] PrizeNames =
    {
        "Nintendo Switch with Neon Blue and Neon Red",
        "SAMSUNG Flat 32inch QLED 4K",
        "Yale Smart Locks",
        "Zwilling J.A. Henckels TWIN Signature",
        "Farberware Professional Dishwasher",
        "Graco Nautilus SnugLock LX",
    };

    private readonly LuckySpinTipsView mView;

    public PopLuckySpinTips(LuckySpinTipsView view) : base(view) => mView = view;

    public new LuckySpinTipsView View => mView;

    public List<string> tips = new(PrizeNames);

    protected override void OnCreated()
    {
        base.OnCreated();
        mView.Ok.Clicked += () => { if (!ifClose) PlayOutAnim(); };
        mView.ContactUs.Clicked += () => { if (!ifClose) global::ContactUs.Open(); };
    }

    public void ShowTips(int index)
    {
        if (index < 0 || index >= tips.Count) return;
        PlayInAnim();
        for (int i = 0; i < mView.Items.Length; i++) mView.Items[i].SetActive(i == index);
        mView.PrizeName.Text = tips[index];
        string needed = GameData.luckySpinItemTotal[index].ToString(CultureInfo.InvariantCulture);
        bool complete = LuckySpin.IsComplete(index);
        bool claim = complete && HasSupportPage;
        mView.Complete.SetActive(complete);
        mView.Ok.Owner.SetActive(!claim);
        mView.ContactUs.Owner.SetActive(claim);
        mView.PrizeTips.Text = !complete ? "Collected " + needed + " chips to win the real rewards !"
            : "All " + needed + " chips collected! " + (claim ? ClaimTip : KeepSpinningTip);
    }

    public const string ClaimTip = "Contact us to claim your prize.";
    public const string KeepSpinningTip = "Keep spinning to fill your other prizes!";

    // Only a web address opens in the browser; without one the claim button would lead nowhere.
    private static bool HasSupportPage =>
        Uri.TryCreate(ConstData.FacebookUrl, UriKind.Absolute, out var page) && (page.Scheme == Uri.UriSchemeHttps || page.Scheme == Uri.UriSchemeHttp);
}
