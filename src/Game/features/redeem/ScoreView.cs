/*
 * Builds the rating window and gives typed access to its stars, comment field and submit button.
 * Build creates the objects and then runs the private constructor, which looks them up by the same
 * names; Bind does only the lookup, on a window passed in. Attach adds a PopScore, which listens
 * to the buttons and switches the lit stars.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>Rating "pop_score": five stars (dark, with a lit "star" on top), a comment field and submit.</summary>
public sealed class ScoreView : PopupView
{
    public const string Name = "pop_score";
    public const string Title = "Rate Us";
    /// <summary>
    /// PopScore compares with 4 and 5 directly, and Build's spacing is centred for five stars, so a
    /// change here has to be made in those places too.
    /// </summary>
    public const int StarCount = 5;
    public const string LitName = "star";
    public const string FieldName = "InputField";
    public const string FieldTextName = "Text";
    public const string FieldTextPath = FieldName + "/" + FieldTextName;
    public const string SubmitName = "btn_submit";

    /// <summary>Star button <paramref name="star"/>: "btn_stardark0" to "btn_stardark4".</summary>
    public static string StarPath(int star) => "btn_stardark" + star.ToString(CultureInfo.InvariantCulture);

    private ScoreView(SceneObject window) : base(window)
    {
        // Stars and Lit share one index: PopScore lights Lit[0] to Lit[2] when Stars[2] is tapped,
        // for a score of 3.
        Stars = Enumerable.Range(0, StarCount).Select(i => Require<ButtonWidget>(StarPath(i))).ToArray();
        Lit = Enumerable.Range(0, StarCount).Select(i => Require(StarPath(i) + "/" + LitName)).ToArray();
        Field = Require<InputField>(FieldName);
        FieldText = Require<TextWidget>(FieldTextPath);
        Submit = Require<ButtonWidget>(SubmitName);
    }

    internal static ScoreView Bind(SceneObject window) => new(window);

    public ButtonWidget[] Stars { get; }
    /// <summary>The lit star over each dark one.</summary>
    public SceneObject[] Lit { get; }
    public InputField Field { get; }
    public TextWidget FieldText { get; }
    public ButtonWidget Submit { get; }

    public static ScoreView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, new Vector2(620f, 700f));
        UiKit.BodyText(scene, "text_score", window, new Vector2(0f, 190f), new Vector2(540f, 100f), "Enjoying Caromels? Tap a star to rate us!", 32f).Alignment = TextAlign.MiddleCenter;
        for (int i = 0; i < StarCount; i++)
        {
            // Steps of 110 from -220 put the stars at -220, -110, 0, 110 and 220, centred in the
            // window with 10 units between neighbours.
            var button = Node(scene, StarPath(i), window, -220f + i * 110f, 70f, 100f, 100f);
            var dark = Image(button, KitStyle.StarUnlit);
            dark.Texture = KitArt.Get(scene.Host, KitArt.Star);
            button.AddComponent<ButtonWidget>();
            var star = Fill(scene, LitName, button);
            // The lit star covers its whole button, so it takes no raycasts; otherwise it would
            // catch the taps meant for the button once shown.
            var lit = Image(star, Color.White, raycast: false);
            lit.Texture = KitArt.Get(scene.Host, KitArt.Star);
            star.SetActive(false);
        }
        var fieldObj = Node(scene, FieldName, window, 0f, -70f, 520f, 110f);
        UiKit.Panel(fieldObj, Color.White, corner: 20f, raycast: true);
        var textObj = Fill(scene, FieldTextName, fieldObj, 14f);
        var text = KitStyle.Body(textObj.AddComponent<TextWidget>(), 28f);
        var placeholderObj = Fill(scene, "Placeholder", fieldObj, 14f);
        var placeholder = KitStyle.Body(placeholderObj.AddComponent<TextWidget>(), 28f);
        placeholder.Text = "Tell us what you think (optional)";
        placeholder.Color = KitStyle.Placeholder;
        var field = fieldObj.AddComponent<InputField>();
        // The field is handed its two texts here, so both have to be created first. The typed text
        // is also found later by FieldTextPath.
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.MaxLength = 200;
        var submit = Node(scene, SubmitName, window, 0f, -220f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        UiKit.MainButton(scene, submit, "Submit");
        return new ScoreView(window);
    }

    public override EffTipsAnim Attach() => Root.AddComponent(new PopScore(this));
}
