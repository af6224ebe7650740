using System.Globalization;

/// <summary>Explains one lucky-spin prize: its picture, its name and how many chips win it.</summary>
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
    }

    public void ShowTips(int index)
    {
        if (index < 0 || index >= tips.Count) return;
        PlayInAnim();
        for (int i = 0; i < mView.Items.Length; i++) mView.Items[i].SetActive(i == index);
        mView.PrizeName.Text = tips[index];
        mView.PrizeTips.Text = "Collected " + GameData.luckySpinItemTotal[index].ToString(CultureInfo.InvariantCulture) + " chips to win the real rewards !";
    }
}
