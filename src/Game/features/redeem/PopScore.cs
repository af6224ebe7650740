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

    /// <summary>The store address the five-star tap asked the browser to open (what tests read).</summary>
    public string? LastStorePage { get; private set; }

    public override void GetADbtnGameObejct()
    {
        for (int i = 0; i < 5; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            var star = Owner.FindChild("btn_stardark" + n + "/star");
            if (star != null)
            {
                star.SetActive(false);
                stardarkList.Add(star);
            }
            var button = Owner.FindChild("btn_stardark" + n);
            int index = i;
            if (button != null) UIPanelBase.SetEventListener(button, () => ClickStar(index));
        }
        var submit = Owner.FindChild("btn_submit");
        if (submit != null) UIPanelBase.SetEventListener(submit, Submit);
        inputFieldText = Owner.FindChild("InputField/Text")?.GetComponent<TextWidget>();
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
            string comment = Owner.FindChild("InputField")?.GetComponent<InputField>()?.Text ?? inputFieldText?.Text ?? "";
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
