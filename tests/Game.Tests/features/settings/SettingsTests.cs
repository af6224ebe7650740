/*
 * Works the settings popup with pointer positions in window pixels, so hit testing and drawing
 * order are tested along with the controls. Changes must reach the playing sound sources and
 * captions at once, and survive Restart followed by StartGame. Other tests write the stored
 * preferences before the start, to see damaged values replaced and reduced motion obeyed. Helpers
 * look the window up in the active scene at each use. The popup must have been opened before its
 * controls are tapped, and each pointer change needs a frame to be handled.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Features.Settings;

/// <summary>The settings popup worked by the pointer, what it stores, and what a restart shows and plays.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SettingsTests : GameSceneTestBase
{
    /// <summary>
    /// Searched from the active scene each time, because a reference kept across Restart would
    /// belong to the old scene. The popup sits inside a mask object named after it.
    /// </summary>
    private SceneObject Window => Host.Scenes.Active.Find(HudBuilder.CanvasName)!.FindChild(PopSettings.PopupName + "Mask/" + PopSettings.PopupName)!;
    private KitSlider Slider(string name) => Window.FindChild(name)!.GetComponent<KitSlider>()!;
    private string Caption(string button) => Window.FindChild(button + "/label")!.GetComponent<TextWidget>()!.Text;
    private static AudioManager Audio => AudioManager.Instance!;

    /// <summary>
    /// Single throws when the clip is not playing or plays twice, so reading a volume also proves
    /// that exactly one source plays it.
    /// </summary>
    private float VolumeOf(string clip) =>
        Audio.sourceManager!.allSources.Single(s => s.IsPlaying && s.Clip?.Name == clip).Volume;

    /// <summary>A window pixel over <paramref name="obj"/>, <paramref name="share"/> of the way across it, halfway up.</summary>
    private Vector2 On(SceneObject obj, float share = 0.5f)
    {
        // The share is not limited to 0 to 1: -0.2 gives a point a fifth of the width before the
        // near edge, which the drag test uses.
        var rect = obj.GetComponent<UiRect>()!.LocalRect;
        return Vector2.Transform(new Vector2(rect.X + share * rect.Width, rect.Y + rect.Height / 2f), Host.Ui.ToScreen(obj));
    }

    private void Tap(Vector2 at)
    {
        // Press and release are fed in separate frames, so the UI sees both states.
        Host.Input.FeedPointer(at, true);
        Host.RunFrames(1);
        Host.Input.FeedPointer(at, false);
        Host.RunFrames(1);
    }

    private void OpenFromGear()
    {
        Tap(On(Host.Scenes.Active.Find(HudBuilder.CanvasName)!.FindChild("topbar/" + HudBuilder.SettingsButtonName)!));
        // Leaves a second for the popup to open before its controls are used.
        Host.RunFor(1f);
        Assert.False(Window.GetComponent<PopSettings>()!.ifClose);
    }

    [Fact]
    public void Changes_apply_at_once_are_stored_and_a_restart_shows_and_plays_them()
    {
        StartGame();
        OpenFromGear();
        // With nothing stored, both volumes are 100 and both switches off.
        Assert.Equal((100, 100, "Off", "Off"), (Slider("slider_music").Value, Slider("slider_sound").Value, Caption("btn_fullscreen"), Caption("btn_reduceMotion")));

        // A press a quarter of the way along the music track, then a drag to 40 %.
        var music = Window.FindChild("slider_music")!;
        // The pointer stays down from here to the release, so the second position is a drag and
        // not a new press. Slider values are percentages: 25 gives the source a volume of 0.25.
        Host.Input.FeedPointer(On(music, 0.25f), true);
        Host.RunFrames(1);
        Assert.Equal(25, Slider("slider_music").Value);
        Assert.Equal(0.25f, VolumeOf("bgMusic"), 3);
        Host.Input.FeedPointer(On(music, 0.4f), true);
        Host.RunFrames(1);
        Host.Input.FeedPointer(On(music, 0.4f), false);
        Host.RunFrames(1);
        Assert.Equal(40, Slider("slider_music").Value);
        Assert.Equal(0.4f, VolumeOf("bgMusic"), 3);

        // A drag past the sound track's near end reads 0: the effects fall silent, the music plays on.
        var sound = Window.FindChild("slider_sound")!;
        Host.Input.FeedPointer(On(sound, 0.5f), true);
        Host.RunFrames(1);
        // Still held, the pointer leaves the track, and the value must stop at 0 instead of going
        // negative.
        Host.Input.FeedPointer(On(sound, -0.2f), true);
        Host.RunFrames(1);
        Host.Input.FeedPointer(On(sound, -0.2f), false);
        Host.RunFrames(1);
        // An effect has to be started to have a source whose volume can be read.
        Audio.Play("shot", false);
        Assert.Equal((0f, 0.4f), (VolumeOf("shot"), VolumeOf("bgMusic")));

        Tap(On(Window.FindChild("btn_reduceMotion")!));
        Tap(On(Window.FindChild("btn_fullscreen")!));
        Assert.Equal(("On", "On"), (Caption("btn_fullscreen"), Caption("btn_reduceMotion")));
        // The window applies fullscreen; here, with no window, the request waits.
        Assert.True(Host.Screen.FullscreenRequest);

        // Everything checked below has to come from the stored preferences, as the scene and its
        // sliders are built anew.
        Restart();
        StartGame();
        OpenFromGear();
        Assert.Equal(0.4f, VolumeOf("bgMusic"), 3);
        // A different effect than before the restart, so the stored volume is shown to apply to
        // effects in general and not to one clip.
        Audio.Play("coin", false);
        Assert.Equal(0f, VolumeOf("coin"));
        Assert.Equal((40, 0, "On", "On"), (Slider("slider_music").Value, Slider("slider_sound").Value, Caption("btn_fullscreen"), Caption("btn_reduceMotion")));
    }

    [Fact]
    public void The_fullscreen_switch_follows_a_toggle_made_while_it_is_open()
    {
        StartGame();
        OpenFromGear();
        Assert.Equal("Off", Caption("btn_fullscreen"));
        // F11 behind the open popup: the window stores the new state as it applies it.
        PlayerSettings.Fullscreen = true;
        // The popup is not told of the change; it picks up the stored value within one frame.
        Host.RunFrames(1);
        Assert.Equal("On", Caption("btn_fullscreen"));
        PlayerSettings.Fullscreen = false;
        Host.RunFrames(1);
        Assert.Equal("Off", Caption("btn_fullscreen"));
    }

    [Fact]
    public void The_help_popup_opens_the_settings()
    {
        StartGame();
        Caromel.uiManager!.popManager!.ShowHelp();
        Host.RunFor(1f);
        var help = Host.Scenes.Active.Find(HudBuilder.CanvasName)!.FindChild("pop_helpMask/pop_help")!;
        Tap(On(help.FindChild("btn_settings")!));
        Host.RunFor(1f);
        Assert.False(Window.GetComponent<PopSettings>()!.ifClose);
        // Drawn over the help popup, so its controls take the pointer.
        Tap(On(Window.FindChild("btn_reduceMotion")!));
        Assert.True(PlayerSettings.ReduceMotion);
    }

    [Theory]
    [InlineData(PrefKeys.SettingMusicVolume, "250")]
    [InlineData(PrefKeys.SettingMusicVolume, "-1")]
    [InlineData(PrefKeys.SettingMusicVolume, "loud")]
    [InlineData(PrefKeys.SettingSoundVolume, "101")]
    [InlineData(PrefKeys.SettingReduceMotion, "7")]
    [InlineData(PrefKeys.SettingFullscreen, "yes")]
    public void A_damaged_value_reads_as_its_default_and_the_others_stay(string key, string value)
    {
        // All four settings first get good values that differ from their defaults, then the one
        // under test is overwritten. A reset of the other three would therefore show.
        StartGame(p =>
        {
            p.SetInt(PrefKeys.SettingMusicVolume, 30);
            p.SetInt(PrefKeys.SettingSoundVolume, 70);
            p.SetInt(PrefKeys.SettingReduceMotion, 1);
            p.SetInt(PrefKeys.SettingFullscreen, 1);
            // Numbers are stored as integers out of range, and words as strings where an integer
            // is expected, so both kinds of damage are covered.
            if (int.TryParse(value, out int number)) p.SetInt(key, number);
            else p.SetString(key, value);
        });
        OpenFromGear();
        var expected = new Dictionary<string, object>
        {
            [PrefKeys.SettingMusicVolume] = 30, [PrefKeys.SettingSoundVolume] = 70,
            [PrefKeys.SettingReduceMotion] = "On", [PrefKeys.SettingFullscreen] = "On",
        };
        // A damaged volume becomes 100 and is not cut to the nearest limit: -1 gives 100, not 0.
        // The other settings keep 30, 70 and On.
        expected[key] = key is PrefKeys.SettingMusicVolume or PrefKeys.SettingSoundVolume ? 100 : "Off";
        Assert.Equal(expected[PrefKeys.SettingMusicVolume], Slider("slider_music").Value);
        Assert.Equal(expected[PrefKeys.SettingSoundVolume], Slider("slider_sound").Value);
        Assert.Equal(expected[PrefKeys.SettingReduceMotion], Caption("btn_reduceMotion"));
        Assert.Equal(expected[PrefKeys.SettingFullscreen], Caption("btn_fullscreen"));
        Assert.Equal((int)expected[PrefKeys.SettingMusicVolume] / 100f, VolumeOf("bgMusic"), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_stills_the_payline_blink_and_the_lamp_strobe(bool reduce)
    {
        StartGame(p => p.SetInt(PrefKeys.SettingReduceMotion, reduce ? 1 : 0));
        var scene = Host.Scenes.Active;
        var line = scene.Find("payline")!;
        var lamps = scene.Find("marquee_lamps")!.GetComponent<MarqueeLamps>()!;
        var renderer = line.GetComponent<Platform.Rendering.MeshRenderer>()!;
        // The look before the win, against which the materials seen during the flash are compared.
        var rest = renderer.Material;

        // Counting a slot win and raising the balance is enough to set off the payline and the
        // lamps; no spin is needed.
        SlotStats.slot_wins++;
        GameData.DollarAmount += 100;
        var looks = new HashSet<Platform.Rendering.Material?>();
        bool strobed = false;
        // Stops six frames before the flash ends. Otherwise the return to the resting look would
        // be collected too and count as a blink with reduced motion.
        for (int i = 0; i < (int)(PaylineFlash.Seconds * 60) - 6; i++)
        {
            Host.RunFrames(1);
            looks.Add(renderer.Material);
            strobed |= lamps.FlashSeconds > 0f;
        }
        // Blinking shows both looks while lit; still, only the bright one.
        Assert.Equal(reduce ? 1 : 2, looks.Count);
        // With reduced motion the resting look must not appear during the flash. Otherwise the
        // check is that the line had a material in every frame.
        Assert.DoesNotContain(reduce ? rest : null, looks);
        Assert.Equal(!reduce, strobed);
    }
}
