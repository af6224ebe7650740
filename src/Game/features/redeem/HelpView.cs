/*
 * Builds the help popup's window and gives PopHelp typed access to the parts it drives. Build
 * creates the children under fixed names, and the constructor then resolves those names, going
 * through the nested scroll nodes by path to reach the rules. The rules start hidden and the sound
 * switch is two overlapping buttons; PopHelp decides when each of these is seen.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>Help "pop_help": the rules in "Scroll View/Viewport/Content", the sound switch, the support link and the settings.</summary>
public sealed class HelpView : PopupView
{
    public const string Name = "pop_help";
    public const string Title = "How to Play";
    public const string ScrollName = "Scroll View";
    public const string ViewportName = "Viewport";
    public const string ContentName = "Content";
    public const string RulesName = "text_help";
    /// <summary>
    /// The paths mirror the nesting made in Build, so moving a node there means changing its path
    /// here.
    /// </summary>
    public const string ContentPath = ScrollName + "/" + ViewportName + "/" + ContentName;
    public const string RulesPath = ContentPath + "/" + RulesName;
    public const string MusicOpenName = "music_open";
    public const string MusicCloseName = "music_close";
    public const string ContactUsName = "btn_contactUs";
    public const string SettingsName = "btn_settings";

    /// <summary>
    /// Put together once, when the type is initialised, so the fever seconds shown are those of
    /// that moment. KeysText is a const, so its place further down does not matter.
    /// </summary>
    private static readonly string HelpText =
        "Hold the left mouse button on the machine to drop balls, one ball each. A ball that lands in a hole wins the prize shown on it: " +
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"dollars or tickets. The slot hole spins the three reels for a prize; the big centre hole starts a {UIManager.TotalFeverTime} second fever of free, fast balls.\n") +
        "Missions, the daily gift and the free gift open as your dollars grow. Collect enough to cash out!\n" +
        KeysText;

    /// <summary>The keys, as the help popup lists them.</summary>
    internal const string KeysText =
        "Keys: hold Space or Enter to drop, P pause, M sound, Tab or arrows and Enter for buttons, Esc closes. " +
        "Controller: hold A, B closes, Start pauses.";

    private HelpView(SceneObject window) : base(window)
    {
        Scroll = Require(ScrollName);
        Content = Require<UiRect>(ContentPath);
        Rules = Require<TextWidget>(RulesPath);
        MusicOpen = Require<ButtonWidget>(MusicOpenName);
        MusicClose = Require<ButtonWidget>(MusicCloseName);
        ContactUs = Require<ButtonWidget>(ContactUsName);
        Settings = Require<ButtonWidget>(SettingsName);
    }

    internal static HelpView Bind(SceneObject window) => new(window);

    public SceneObject Scroll { get; }
    public UiRect Content { get; }
    public TextWidget Rules { get; }
    /// <summary>
    /// Seen while sound is on, so a click on it turns sound off; MusicClose does the reverse.
    /// </summary>
    public ButtonWidget MusicOpen { get; }
    public ButtonWidget MusicClose { get; }
    public ButtonWidget ContactUs { get; }
    public ButtonWidget Settings { get; }

    public static HelpView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, new Vector2(620f, 860f));
        var scroll = Node(scene, ScrollName, window, 0f, 105f, 560f, 450f);
        UiKit.Panel(scroll, KitStyle.SectionFill, corner: 26f);
        var viewport = Fill(scene, ViewportName, scroll, 16f);
        var content = Fill(scene, ContentName, viewport);
        var rules = KitStyle.Body(Fill(scene, RulesName, content).AddComponent<TextWidget>(), 25f);
        rules.Text = HelpText;
        // Stays hidden until PopHelp.ShowRules activates it 0.3 seconds into an opening and puts
        // the content back at its start position.
        scroll.SetActive(false);
        // Both buttons take the same spot and are left active here; PopHelp.ShowSwitch then keeps
        // one visible to match the sound state.
        foreach (var (name, caption, fill) in new[] { (MusicOpenName, "Sound: ON", KitStyle.MainFill), (MusicCloseName, "Sound: OFF", KitStyle.DisabledFill) })
            UiKit.RaisedButton(scene, Node(scene, name, window, 0f, -195f, 300f, 90f), fill, caption);
        UiKit.SecondaryButton(scene, Node(scene, ContactUsName, window, -150f, -300f, 270f, 84f), "Contact us");
        UiKit.SecondaryButton(scene, Node(scene, SettingsName, window, 150f, -300f, 270f, 84f), "Settings");
        return new HelpView(window);
    }

    /// <summary>
    /// PopHelp rather than the base behaviour, since it wires this view's buttons and reveals the
    /// rules.
    /// </summary>
    public override EffTipsAnim Attach() => Root.AddComponent(new PopHelp(this));
}
