using Platform.Core;

/// <summary>
/// The gallery's sessions: every named state of the game, pictured in a fixed order with fixed
/// seeds and a fixed clock, so two runs give the same pictures. A screen added to the game adds
/// its picture here.
/// </summary>
public static partial class GalleryScript
{
    /// <summary>
    /// Turns seconds into frames throughout the scripts: a limit written 60 * Fps is 60 seconds, or
    /// 3600 frames.
    /// </summary>
    public const int Fps = 60;

    /// <summary>A returning player well into the game: many balls, dollars and tickets.</summary>
    public static readonly IReadOnlyDictionary<string, object> Returning = new Dictionary<string, object>
    {
        [PrefKeys.FirstIntoGame] = 1,
        [PrefKeys.NormalBallCount] = 1000,
        [PrefKeys.DollarAmount] = 1834,
        [PrefKeys.LotteryAmount] = 4321,
        [PrefKeys.LoginTimes] = 3,
        [PrefKeys.StartMission] = 1,
    };

    public static IReadOnlyList<GallerySession> All { get; } = new[]
    {
        new GallerySession("first run", FirstRun) { Seed = 3 },
        new GallerySession("returning", Returning_) { Seed = 9, Prefs = Returning },
        new GallerySession("out of balls", OutOfBalls) { Seed = 4, Prefs = With(Returning, PrefKeys.NormalBallCount, 0) },
        new GallerySession("popups", PopupsAndPanels) { Seed = 5, Prefs = Returning },
        new GallerySession("landscape", Landscape) { Seed = 6, Prefs = Returning, Width = 1280, Height = 720 },
        new GallerySession("small", p => MidPlay(p, "small_360x640")) { Seed = 6, Prefs = Returning, Width = 360, Height = 640 },
        new GallerySession("fullscreen", p => MidPlay(p, "fullscreen")) { Seed = 6, Prefs = Returning, Fullscreen = true },
        new GallerySession("free gift", FreeGift) { Seed = 8, Prefs = FreeGiftPrefs },
        new GallerySession("lucky spin", LuckySpinStates) { Seed = 8, Prefs = Returning },
        new GallerySession("slot reels", SlotReels) { Seed = 11, Prefs = Returning },
        new GallerySession("style kit", StyleKit),
        new GallerySession("ads", Ads) { Seed = 8, Prefs = With(Returning, PrefKeys.NormalBallCount, 0) },
        new GallerySession("video ad", VideoAd) { Seed = 8, Prefs = Returning, NeedsVideoClip = true },
        CabinetSession,
        FeatureGallery.Session,
        new GallerySession("progress not saved", ProgressNotSaved) { Seed = 9, Prefs = Returning },
        MachineSession,
        CelebrationSession,
        RewardSession,
    };

    /// <summary>The picture names, in order (what the smoke test expects to find).</summary>
    public static IEnumerable<string> ShotNames => new[]
    {
        "loading", "first_run_2s", "first_run_20s", "mid_play_many_balls", "fever_start", "fever_mid", "fever_end",
        "slot_spin", "slot_win", "out_of_balls", "out_of_balls_hint",
    }.Concat(PopupShots).Concat(LuckySpinShots).Concat(SlotReelShots).Concat(FreeGiftShots).Concat(new[] { "landscape_1280x720", "small_360x640", "fullscreen", "style_kit", "style_kit_popup" }).Concat(AdShots)
        .Concat(VideoAdShots).Concat(CabinetShots).Concat(FeatureGallery.ShotNames).Append("progress_not_saved").Concat(MachineShots).Concat(CelebrationShots).Concat(RewardShots);

    private static IEnumerable<string> PopupShots =>
        HudBuilder.Popups.Where(p => !IsFreeGiftPopup(p.Name)).Select(p => "popup_" + p.Name).Concat(Panels.Select(p => "panel_" + p)).Append("popup_" + QuitConfirm.PopupName).Append("popup_" + PopSettings.PopupName);

    private static readonly GamePanel[] Panels = HudBuilder.Panels.Select(p => p.Type).ToArray();

    /// <summary>
    /// Rounds instead of truncating, since a float product a hair under a whole number would lose a
    /// frame to the cast. 12.3 seconds becomes 738 frames.
    /// </summary>
    private static GalleryStep Seconds(float s) => new GalleryStep.Frames((int)MathF.Round(s * Fps));

    private static IEnumerable<GalleryStep> StartGame(GameHost host)
    {
        LoadingScene.Register(host);
        host.Scenes.LoadNow(LoadingScene.Name);
        // Advances one frame at a time, so the script goes on in the first frame the game is up.
        // The limit keeps a start that never finishes from hanging the run.
        for (int i = 0; i < 60 * Fps && !GameRunning(host); i++) yield return new GalleryStep.Frames(1);
    }

    /// <summary>
    /// The scene's name alone is not enough: the scripts use Caromel.uiManager right after this
    /// without a null check.
    /// </summary>
    private static bool GameRunning(GameHost host) => host.Scenes.Active.Name == ConstData.GameName && Caromel.uiManager != null;

    private static IEnumerable<GalleryStep> FirstRun(GameHost host)
    {
        // Repeats StartGame's steps instead of calling it, because the "loading" picture has to be
        // taken in the middle of them.
        LoadingScene.Register(host);
        host.Scenes.LoadNow(LoadingScene.Name);
        yield return Seconds(1.2f);
        yield return new GalleryStep.Shot("loading");
        for (int i = 0; i < 60 * Fps && !GameRunning(host); i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(2f);
        yield return new GalleryStep.Shot("first_run_2s");
        yield return Seconds(18f);
        yield return new GalleryStep.Shot("first_run_20s");
    }

    /// <summary>The disk refuses the progress file (a folder where its temporary copy goes): the banner tells it.</summary>
    private static IEnumerable<GalleryStep> ProgressNotSaved(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        // Between two writes, so no temporary file of a write under way is in the folder's place.
        host.Prefs.WaitForWrites();
        string temp = host.Prefs.FilePath + ".tmp";
        if (File.Exists(temp)) File.Delete(temp);
        Directory.CreateDirectory(temp);
        Caromel.modelNumberManager!.NormalBallCount -= 1;
        yield return Seconds(1.5f);
        yield return new GalleryStep.Shot("progress_not_saved");
    }

    private static IEnumerable<GalleryStep> Returning_(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        // The hold stays on through the fever pictures and is released only after "fever_mid".
        GallerySession.Hold(host, true);
        yield return Seconds(8f);
        ClosePopups(host);
        yield return Seconds(0.7f);
        yield return new GalleryStep.Shot("mid_play_many_balls");

        Caromel.jackpotEffect?.OncePlay();
        Caromel.uiManager!.StartFever();
        yield return Seconds(1f);
        // A slot win of the last second may have opened its offer over the machine.
        ClosePopups(host);
        yield return Seconds(0.7f);
        yield return new GalleryStep.Shot("fever_start");
        // With the waits around it, this puts "fever_mid" 1 + 0.7 + 12.3 + 0.7 = 14.7 seconds
        // after StartFever.
        yield return Seconds(12.3f);
        ClosePopups(host);
        yield return Seconds(0.7f);
        yield return new GalleryStep.Shot("fever_mid");
        GallerySession.Hold(host, false);
        for (int i = 0; i < 30 * Fps && Caromel.IsFeverMode; i++) yield return new GalleryStep.Frames(1);
        ClosePopups(host);
        yield return Seconds(0.7f);
        yield return new GalleryStep.Shot("fever_end");
        // Balls still in the machine settle before the reels are pictured on their own.
        yield return Seconds(6f);
        ClosePopups(host);
        yield return Seconds(0.7f);

        // Spins until one pays (the draw is seeded, so this is the same spin every run).
        bool spinShot = false;
        // At most twelve spins. The first also gives "slot_spin", and the first that raises the
        // win count gives "slot_win" and ends the script.
        for (int attempt = 0; attempt < 12; attempt++)
        {
            // Read before the spin starts, so that a win of this spin can be told from earlier
            // ones.
            int wins = SlotStats.slot_wins;
            // Starts a spin directly, with null in place of a ball, so the picture does not depend
            // on one falling into the hole.
            Caromel.symbolBoard!.BallIntoSlotHole(null);
            yield return Seconds(SymbolBoard.SlotHoleDelay + 0.7f);
            if (!spinShot)
            {
                yield return new GalleryStep.Shot("slot_spin");
                spinShot = true;
            }
            for (int i = 0; i < 10 * Fps && Caromel.symbolBoard.IsBusy; i++) yield return new GalleryStep.Frames(1);
            if (SlotStats.slot_wins > wins)
            {
                yield return Seconds(0.4f);
                yield return new GalleryStep.Shot("slot_win");
                yield break;
            }
            ClosePopups(host);
            yield return Seconds(1f);
        }
        // Reached only when none of the twelve spins paid. The picture is taken all the same, so
        // every name in ShotNames gets its file.
        yield return new GalleryStep.Shot("slot_win");
    }

    private static IEnumerable<GalleryStep> OutOfBalls(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1f);
        GallerySession.Hold(host, true);
        yield return Seconds(0.3f);
        GallerySession.Hold(host, false);
        yield return Seconds(1f);
        yield return new GalleryStep.Shot("out_of_balls");
        // Declined: the hint on the machine says what a press does now.
        ClosePopups(host);
        Caromel.SpineHand?.SetActive(true);
        yield return Seconds(1f);
        yield return new GalleryStep.Shot("out_of_balls_hint");
    }

    private static IEnumerable<GalleryStep> PopupsAndPanels(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1f);
        var hud = host.Scenes.Active.Find(HudBuilder.CanvasName)!;
        foreach (var layout in HudBuilder.Popups.Where(p => !IsFreeGiftPopup(p.Name)))
        {
            var popup = hud.FindDescendant(layout.Name)?.GetComponent<EffTipsAnim>();
            // The prize tips open for a prize, as a press on a collection opens them.
            if (popup is PopLuckySpinTips tips) tips.ShowTips(0);
            else popup?.PlayInAnim();
            // Past the springy opening and the no-thanks fade.
            yield return Seconds(2.8f);
            yield return new GalleryStep.Shot("popup_" + layout.Name);
            popup?.PlayOutAnim();
            yield return Seconds(0.5f);
            // Closing may be a moment for an interstitial (the lucky spin's is); it is sat out like a player would.
            foreach (var step in SitOutAd(host)) yield return step;
        }
        foreach (var panel in Panels)
        {
            Caromel.uiManager!.ShowUIPanel(panel);
            yield return Seconds(1f);
            yield return new GalleryStep.Shot("panel_" + panel);
            Caromel.uiManager.GetPanelBase(panel)?.Hide();
            yield return Seconds(0.3f);
        }
        foreach (var step in QuitQuestion(host)) yield return step;
        foreach (var step in SettingsAsLeft()) yield return step;
    }

    /// <summary>
    /// Leaves the hold on when it ends, so a script that continues from here, as Landscape does,
    /// has to release it itself.
    /// </summary>
    private static IEnumerable<GalleryStep> MidPlay(GameHost host, string shot)
    {
        foreach (var step in StartGame(host)) yield return step;
        GallerySession.Hold(host, true);
        yield return Seconds(6f);
        yield return new GalleryStep.Shot(shot);
    }

    private static IEnumerable<GalleryStep> Landscape(GameHost host)
    {
        // An iterator cannot return another one's steps as a whole, so they are passed on one by
        // one.
        foreach (var step in MidPlay(host, "landscape_1280x720")) yield return step;
        GallerySession.Hold(host, false);
        // A popup on a wide window: the dim layer must reach the far sides.
        Caromel.uiManager?.popManager?.ShowHelp();
        yield return Seconds(2.8f);
        yield return new GalleryStep.Shot("popup_landscape_help");
    }

    /// <summary>
    /// Loads the kit's own scene instead of the game, so it needs neither StartGame nor saved
    /// values.
    /// </summary>
    private static IEnumerable<GalleryStep> StyleKit(GameHost host)
    {
        KitSheet.Register(host);
        host.Scenes.LoadNow(KitSheet.Name);
        yield return Seconds(0.5f);
        yield return new GalleryStep.Shot("style_kit");
        host.Scenes.Active.Find("kit_controls")?.GetComponent<KitSheetControls>()?.ShowPopup(true);
        yield return Seconds(0.2f);
        yield return new GalleryStep.Shot("style_kit_popup");
    }

    private static IEnumerable<GalleryStep> SitOutAd(GameHost host)
    {
        // With another ad network, or with no overlay up, this yields no step at all, so calling
        // it after every popup costs no frames.
        if (host.Ads is not Platform.Ads.SimulatedAdNetwork network || network.Overlay == null) yield break;
        for (int i = 0; i < 60 * Fps && network.Overlay is { CanClose: false }; i++) yield return new GalleryStep.Frames(1);
        network.Close();
        yield return Seconds(0.5f);
    }

    /// <summary>
    /// Only starts the closing of popups that are visible and not yet closed. The animation needs
    /// frames to play, which is why callers wait before the next picture.
    /// </summary>
    private static void ClosePopups(GameHost host)
    {
        foreach (var obj in host.Scenes.Active.AllObjects())
            if (obj.ActiveInHierarchy && obj.GetComponent<EffTipsAnim>() is { ifClose: false } popup) popup.PlayOutAnim();
    }

    /// <summary>
    /// Works on a copy, because Returning is shared by many sessions. With "NormalBallCount" and 0,
    /// the copy holds 0 while Returning keeps its 1000; a key not yet present would be added.
    /// </summary>
    private static IReadOnlyDictionary<string, object> With(IReadOnlyDictionary<string, object> prefs, string key, object value)
    {
        var copy = prefs.ToDictionary(p => p.Key, p => p.Value);
        copy[key] = value;
        return copy;
    }
}
