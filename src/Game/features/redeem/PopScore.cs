using System.Globalization;
using Platform.Core;
using Platform.UI;
using Tavrin;

/// <summary>
/// The rating prompt: one to five stars. Five stars open the game's store page at once; fewer stars
/// close on submit. Nothing is sent, and the comment itself is never written anywhere.
/// </summary>
public sealed class PopScore : EffTipsAnim
{
    public readonly List<SceneObject> stardarkList = new();
    public int score;
    public TextWidget? inputFieldText;
    private readonly ScoreView mView;

    public PopScore(ScoreView view) : base(view) => mView = view;

    public new ScoreView View => mView;

    /// <summary>The store address the five-star tap asked the browser to open (what tests read).</summary>
    public string? LastStorePage { get; private set; }

    public override void GetADbtnGameObejct()
    {
        for (int i = 0; i < ScoreView.StarCount; i++)
        {
            var star = mView.Lit[i];
            star.SetActive(false);
            stardarkList.Add(star);
            int index = i;
            mView.Stars[i].Clicked += () => ClickStar(index);
        }
        mView.Submit.Clicked += Submit;
        inputFieldText = mView.FieldText;
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        score = 0;
        Light(-1);
    }

    public void ClickStar(int index)
    {
        score = index + 1;
        Light(index);
        if (index < 4) return;
        OpenStore();
        PlayOutAnim();
    }

    public void Submit()
    {
        if (score == 0) return;
        PlayOutAnim();
        if (score < 5)
        {
            string comment = mView.Field.Text;
            // The score and whether a comment was typed; the words stay the player's.
            TLogger.Debug("rating " + score.ToString(CultureInfo.InvariantCulture) + ", comment " + (comment.Trim().Length > 0 ? "typed" : "empty"));
        }
    }

    /// <summary>The game's page in the store; only an http/https address is opened.</summary>
    public void OpenStore()
    {
        LastStorePage = ConstData.StorePageUrl;
        if (!Host.Device.OpenUrl(ConstData.StorePageUrl)) Caromel.uiManager?.ShowGameTip("The store page could not be opened.");
    }

    public bool IsLit(int star) => star < stardarkList.Count && stardarkList[star].ActiveSelf;

    private void Light(int upTo)
    {
        for (int i = 0; i < stardarkList.Count; i++) stardarkList[i].SetActive(i <= upTo);
    }
}
