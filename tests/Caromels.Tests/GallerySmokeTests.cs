namespace Caromels.Tests;

/// <summary>Runs `--gallery` once in a real window; the pictures stay in the test output (gallery/) for review.</summary>
public sealed class GalleryRunFixture
{
    public GalleryRunFixture()
    {
        Dir = Path.Combine(AppContext.BaseDirectory, "gallery");
        if (XvfbRun.XvfbRunPath == null) return;
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
        Directory.CreateDirectory(Dir);
        (ExitCode, Output) = XvfbRun.Run(Dir, 600, "--gallery", Path.Combine(Dir, "pictures"));
    }

    public string Dir { get; }
    public int? ExitCode { get; }
    public string Output { get; } = "";
    public string Picture(string name) => Path.Combine(Dir, "pictures", name + ".png");
}

public class GallerySmokeTests : IClassFixture<GalleryRunFixture>
{
    private readonly GalleryRunFixture mRun;

    public GallerySmokeTests(GalleryRunFixture run) => mRun = run;

    public static IEnumerable<object[]> Shots => GalleryScript.ShotNames.Select(n => new object[] { n });

    [SkippableTheory]
    [MemberData(nameof(Shots))]
    public void Every_state_is_pictured_with_real_content(string name)
    {
        Skip.If(XvfbRun.XvfbRunPath == null, "xvfb-run is not installed: the gallery needs a virtual X server (apt-get install xvfb xauth)");
        Assert.True(mRun.ExitCode == 0, $"the gallery run ended with {mRun.ExitCode?.ToString() ?? "a time-out"}:\n{mRun.Output}");
        var path = mRun.Picture(name);
        Assert.True(File.Exists(path), $"no picture {name}.png:\n{mRun.Output}");
        var png = PngImage.Load(path);

        Assert.Equal(ExpectedSize(name), (png.Width, png.Height));
        Assert.True(Colours(png, 0, 0, png.Width, png.Height) > 80, $"{name}: the picture is nearly one colour");

        if (name == "loading")
        {
            // The title, drawn large in gold, in the upper part of the window.
            Assert.True(Count(png, 0, png.Height / 8, png.Width, png.Height / 2, p => p.R > 200 && p.G > 150 && p.R > p.B + 60) > 200, $"{name}: no gold title");
        }
        else if (name is "popup_luckDraw" or "lucky_spin_open" or "lucky_spin_turning" or "lucky_spin_cooldown" or "lucky_spin_chip_flight" or "lucky_spin_stopped")
        {
            // The lucky spin: its violet wheel in the upper middle, the cream window round it, the dim layer at the corners.
            int wheel = Count(png, png.Width / 3, png.Height / 5, png.Width * 2 / 3, png.Height * 2 / 5, p => p.B > p.G + 40 && p.R > p.G);
            Assert.True(wheel > Area(png.Width / 3, png.Height / 5) / 8, $"{name}: no wheel in the upper middle ({wheel} violet pixels)");
            int cream = Count(png, 0, png.Height / 5, png.Width / 6, png.Height * 4 / 5, IsCream);
            Assert.True(cream > Area(png.Width / 6, png.Height * 3 / 5) / 8, $"{name}: no popup window round the wheel ({cream} cream pixels)");
            foreach (var (x, y) in Corners(png))
                Assert.True(Brightness(png[x, y]) < 110, $"{name}: corner ({x}, {y}) is not dimmed: {png[x, y]}");
        }
        else if (name.StartsWith("popup_", StringComparison.Ordinal) || name.StartsWith("panel_", StringComparison.Ordinal) || name is "style_kit_popup" or "out_of_balls" or "lucky_spin_first_award" or "lucky_spin_tips" or "lucky_spin_complete" or "offer_no_video")
        {
            // A cream window (or the light boxes laid on it) in the middle, and the dim layer darkens even the far corners.
            int cream = Count(png, png.Width / 3, png.Height * 2 / 5, png.Width * 2 / 3, png.Height * 3 / 5, p => IsCream(p) || IsLightPanel(p));
            Assert.True(cream > Area(png.Width / 3, png.Height / 5) / 4, $"{name}: no popup body in the middle ({cream} cream pixels)");
            foreach (var (x, y) in Corners(png))
                Assert.True(Brightness(png[x, y]) < 110, $"{name}: corner ({x}, {y}) is not dimmed: {png[x, y]}");
        }
        else if (name.StartsWith("ad_", StringComparison.Ordinal))
        {
            // The ad covers the whole window: its gold "Advertisement" title above a moving picture.
            Assert.True(Count(png, 0, 0, png.Width, png.Height / 4, p => p.R > 200 && p.G > 150 && p.R > p.B + 60) > 200, $"{name}: no ad title");
            Assert.True(Colours(png, png.Width / 10, png.Height / 4, png.Width * 9 / 10, png.Height * 2 / 3) > 4, $"{name}: no ad picture");
            Assert.True(Brightness(png[4, png.Height - 5]) < 60, $"{name}: the ad does not cover the window");
        }
        else if (name.StartsWith("video_ad_", StringComparison.Ordinal))
        {
            // The video covers the window: a busy picture (or its card) above the green link button.
            Assert.True(Colours(png, png.Width / 10, png.Height / 5, png.Width * 9 / 10, png.Height * 3 / 4) > 8, $"{name}: no video picture");
            int green = Count(png, png.Width / 3, png.Height * 17 / 20, png.Width * 2 / 3, png.Height * 19 / 20, p => p.G > 140 && p.G > p.R + 60 && p.G > p.B + 30);
            Assert.True(green > Area(png.Width / 3, png.Height / 10) / 3, $"{name}: no link button ({green} green pixels)");
        }
        else if (name == "mission_celebration")
        {
            // The card over the panel's task: cream round the red stamp, confetti of several colours flying, the panel's dim layer at the corners.
            int cream = Count(png, png.Width / 4, png.Height / 4, png.Width * 3 / 4, png.Height * 3 / 5, IsCream);
            Assert.True(cream > Area(png.Width / 2, png.Height * 7 / 20) / 4, $"{name}: no celebration card ({cream} cream pixels)");
            int stamp = Count(png, png.Width / 4, png.Height / 4, png.Width * 3 / 4, png.Height * 3 / 5, IsStampRed);
            Assert.True(stamp > 150, $"{name}: no red stamp on the card ({stamp} pixels)");
            int hues = ConfettiHues.Count(hue => Count(png, 0, 0, png.Width, png.Height * 3 / 4, hue) > 3);
            Assert.True(hues >= 4, $"{name}: the confetti shows only {hues} of its colours");
            foreach (var (x, y) in Corners(png))
                Assert.True(Brightness(png[x, y]) < 110, $"{name}: corner ({x}, {y}) is not dimmed: {png[x, y]}");
        }
        else if (name != "style_kit")
        {
            // The machine: a busy middle (wheel, holes, labels), and a HUD band across the top.
            Assert.True(Colours(png, png.Width / 5, png.Height * 2 / 5, png.Width * 4 / 5, png.Height * 3 / 4) > 60, $"{name}: the machine area is flat");
            Assert.True(Colours(png, 0, 0, png.Width, png.Height / 12) > 12, $"{name}: no HUD along the top");
        }
        if (name == "fever_start")
        {
            // The fever's band runs across the whole width: its magenta at both edges of the window, its gold title in the middle.
            foreach (var (from, to) in new[] { (0, 15), (png.Width - 15, png.Width) })
            {
                int band = Count(png, from, png.Height * 37 / 100, to, png.Height * 56 / 100, IsBandMagenta);
                Assert.True(band > 40, $"{name}: the fever band does not reach the edge at x {from} ({band} pixels)");
            }
            int title = Count(png, png.Width / 4, png.Height * 37 / 100, png.Width * 3 / 4, png.Height * 52 / 100, p => p.R > 230 && p.G > 200 && p.B < 170);
            Assert.True(title > 150, $"{name}: no gold FEVER! title on the band ({title} pixels)");
        }
        if (name.StartsWith("slot_reels_", StringComparison.Ordinal)) SlotWindowReads(png, name);
        CabinetChecks(name, png);
        if (name is "reward_at_hole" or "coin_burst") RewardChecks(name, png);
    }

    // A won amount's and its coins' green (the dollar icon's too), brighter than the wheel's rings.
    private static bool IsRewardGreen((byte R, byte G, byte B) p) => p.G > 170 && p.R < 150 && p.B < 160 && p.G > p.R + 70;

    // The coins' green, light at the top of the disc to deep at the bottom.
    private static bool IsCoinGreen((byte R, byte G, byte B) p) => p.G > 130 && p.G > p.R + 50 && p.G > p.B + 35;

    /// <summary>The gallery pays the hole at the wheel's top, just under the displays, 1.50 dollars (540 x 960).</summary>
    private void RewardChecks(string name, PngImage png)
    {
        if (name == "reward_at_hole")
        {
            // The amount rose from that hole: between the displays and the wheel, round the middle.
            int amount = Count(png, 100, 334, 440, 436, IsRewardGreen);
            Assert.True(amount > 120, $"{name}: no amount above the paying hole ({amount} green pixels)");
            // And stopped under the counters: none of its green on the displays' band beside their digits.
            int onDisplays = Count(png, 228, 262, 430, 318, IsRewardGreen);
            Assert.True(onDisplays < 15, $"{name}: the amount is over the displays ({onDisplays} green pixels)");
        }
        else
        {
            // The coins reach the dollar box: round its icon (and the daily gift under it, the same in
            // both pictures) there is more green than a moment before, when they left the hole: two coins or more (pixels are sampled one in nine).
            var before = PngImage.Load(mRun.Picture("reward_at_hole"));
            int now = Count(png, 0, 0, 230, 240, IsCoinGreen), then = Count(before, 0, 0, 230, 240, IsCoinGreen);
            Assert.True(now > then + 60, $"{name}: no coins at the dollar box ({now} green pixels round it, {then} before)");
        }
    }

    private static bool IsCabinetGold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 130 && p.B < 110;

    // The easy-slots colour: a mint cyan no prize ring or label carries.
    private static bool IsEasyGlow((byte R, byte G, byte B) p) => p.G > 170 && p.B > 140 && p.R < 130;

    /// <summary>The cabinet round the machine: crown and launcher, the easy-slots countdown and lit hole, the side art of a wide window.</summary>
    private static void CabinetChecks(string name, PngImage png)
    {
        if (name is "mid_play_many_balls" or "launcher_shot" or "easy_slots_running")
        {
            // The crown between the gift entries: its gold rim and lamps round the red field; the gold chute down the middle.
            Assert.True(Count(png, 150, 95, 400, 240, IsCabinetGold) > 250, $"{name}: no gold crown at the top");
            Assert.True(Count(png, 150, 95, 400, 240, p => p.R > 110 && p.G < 60 && p.B < 120 && p.R > p.B + 20) > 600, $"{name}: no marquee field in the crown");
            Assert.True(Count(png, 255, 240, 285, 330, IsCabinetGold) > 40, $"{name}: no launcher chute between the displays");
            // Outside a period the centre hole keeps its own colours.
            int hole = Count(png, 235, 555, 305, 625, IsEasyGlow);
            if (name == "easy_slots_running") Assert.True(hole > 100, $"{name}: the lowered centre hole is not lit ({hole} pixels)");
            else Assert.True(hole < 30, $"{name}: the centre hole glows outside easy slots ({hole} pixels)");
        }
        if (name == "easy_slots_running")
        {
            // The countdown on the right: its draining ring and its white name under it.
            Assert.True(Count(png, 425, 360, 530, 460, IsEasyGlow) > 40, $"{name}: no countdown ring beside the machine");
            Assert.True(Count(png, 420, 440, 535, 470, p => p.R > 215 && p.G > 215 && p.B > 215) > 15, $"{name}: the countdown has no name");
        }
        if (name == "landscape_1280x720")
        {
            // Beside the machine: the cabinet's painted sides with a gold lamp pillar each, not a flat colour.
            foreach (var (from, to, pillar) in new[] { (10, 300, 360), (980, 1270, 868) })
            {
                Assert.True(Colours(png, from, 80, to, 700) > 40, $"{name}: the side {from}..{to} is flat");
                Assert.True(Count(png, pillar, 80, pillar + 52, 700, IsCabinetGold) > 200, $"{name}: no lamp pillar at x {pillar}");
            }
        }
    }

    // The reel window at 540 x 960: the hood's band between its top trim and the opening, and the opening.
    private const int HoodX0 = 150, HoodX1 = 400, HoodY0 = 709, HoodY1 = 745, WindowY0 = 755, WindowY1 = 781;

    private static void SlotWindowReads(PngImage png, string name)
    {
        // The strip's paper only shows in the window: the hood hides the drums' tops.
        int hoodPaper = Count(png, HoodX0, HoodY0, HoodX1, HoodY1, IsStripPaper);
        Assert.True(hoodPaper <= 2, $"{name}: the reel strip shows above the window ({hoodPaper} paper pixels on the hood)");
        // The dark well behind the drums: no violet wheel through the window or its gaps.
        int wheel = Count(png, HoodX0 - 15, WindowY0 - 3, HoodX1 + 15, WindowY1 + 3, p => p.B > p.G + 40 && p.R > p.G && p.B > 120);
        Assert.True(wheel <= 2, $"{name}: the wheel shows through the window ({wheel} violet pixels)");
        switch (name)
        {
            case "slot_reels_spinning":
                int paper = Count(png, HoodX0, WindowY0, HoodX1, WindowY1, IsStripPaper);
                Assert.True(paper > 100, $"{name}: no turning strip in the window ({paper} paper pixels)");
                break;
            case "slot_reels_win":
                int sevens = Count(png, HoodX0, WindowY0, HoodX1, WindowY1, p => p.R > 170 && p.G < 150 && p.B < 120 && p.R - p.G > 70);
                Assert.True(sevens > 40, $"{name}: no red sevens on the line ({sevens} red pixels)");
                break;
            case "slot_reels_jackpot":
                int stars = Count(png, HoodX0, WindowY0, HoodX1, WindowY1, IsGold);
                Assert.True(stars > 25, $"{name}: no gold stars on the line ({stars} gold pixels)");
                int frame = Count(png, HoodX0 - 30, HoodY0 - 9, HoodX1 + 30, WindowY1 + 19, IsGold);
                Assert.True(frame > 600, $"{name}: the frame does not light gold ({frame} gold pixels)");
                break;
        }
    }

    // The strip's warm cream seen through the glass (not the white-hot trims or the sign's pale text).
    private static bool IsStripPaper((byte R, byte G, byte B) p) =>
        p.R > 205 && p.G > 190 && p.B > 160 && p.R - p.G is >= 5 and <= 25 && p.R - p.B is >= 20 and <= 50;

    private static bool IsStampRed((byte R, byte G, byte B) p) => p.R > 180 && p.G < 70 && p.B < 90;

    private static bool IsBandMagenta((byte R, byte G, byte B) p) => p.R > 90 && p.G < 50 && p.B > 55 && p.R > p.B;

    // The confetti's pink, cyan, yellow, green and violet.
    private static readonly Func<(byte R, byte G, byte B), bool>[] ConfettiHues =
    {
        p => p.R > 220 && p.G is > 50 and < 110 && p.B is > 110 and < 170,
        p => p.R < 100 && p.G > 170 && p.B > 220,
        p => p.R > 230 && p.G > 190 && p.B < 80,
        p => p.R is > 80 and < 130 && p.G > 200 && p.B < 120,
        p => p.R is > 140 and < 190 && p.G is > 80 and < 120 && p.B > 230,
    };

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 140 && p.B < 120 && p.R - p.B > 110;

    [SkippableFact]
    public void Prize_labels_read_large_with_their_marks()
    {
        var png = Load("prize_labels_closeup");
        // The wheel above the slot board. A glyph's upright stroke is a run of the green ink with the
        // label's plate just above and below it (the lit rings round the holes are as green, but lie on the face).
        var (x0, y0, x1, y1) = (png.Width / 6, png.Height * 9 / 20, png.Width * 5 / 6, png.Height * 29 / 40);
        var strokes = new List<int>();
        for (int x = x0; x < x1; x++)
        {
            int run = 0;
            for (int y = y0; y < y1; y++)
            {
                if (IsLabelInk(png[x, y])) { run++; continue; }
                if (run > 0 && OnPlate(png, x, y - run - 1, -1) && OnPlate(png, x, y, 1)) strokes.Add(run);
                run = 0;
            }
        }
        int tallest = strokes.Count > 0 ? strokes.Max() : 0;
        int tall = strokes.Count(s => s >= 9);
        // The old digit tiles' strokes were 6 px at most at 540 x 960.
        Assert.True(tallest >= 12 && tall >= 20, $"the labels' glyphs are too small to read at a glance: tallest stroke {tallest} px, {tall} strokes of 9 px or more");
        int stars = Count(png, x0, y0, x1, y1, p => p.R > 170 && p.G < 90 && p.B < 80);
        Assert.True(stars > 15, $"no ticket marks on the ticket labels ({stars} red pixels)");
    }

    [SkippableFact]
    public void The_lucky_spin_prizes_are_drawn_pictures_not_flat_discs()
    {
        // At 540 x 960 the window's centre is the screen's, 0.75 px a canvas unit.
        static (int, int) At(float x, float y) => ((int)MathF.Round(270f + x * 0.75f), (int)MathF.Round(480f - y * 0.75f));
        var stopped = Load("lucky_spin_stopped");
        // The prize positions (3 and 7 carry the two-colour "try again" arrow).
        foreach (int j in new[] { 0, 1, 2, 4, 5, 6 })
        {
            float angle = MathF.PI / 2f - j * MathF.PI / 4f;
            var (x, y) = At(158f * MathF.Cos(angle), 175f + 158f * MathF.Sin(angle) + 12f);
            DrawnPicture(stopped, x, y, 20, $"wheel position {j}");
        }
        for (int i = 0; i < 6; i++)
        {
            var (x, y) = At((i % 3 - 1) * 212f - 58f, -345f + (i < 3 ? 78f : -78f) + 26f);
            DrawnPicture(stopped, x, y, 20, $"collection {i}");
        }
        var (tx, ty) = At(0f, 135f);
        DrawnPicture(Load("lucky_spin_tips"), tx, ty, 40, "the tips' prize");

        // The full first collection: its card's gold tab over the top edge, and the tab under the tips' picture.
        var (cx, cy) = At(-212f, -267f + 72f);
        int cardTab = Count(stopped, cx - 50, cy - 8, cx + 50, cy + 8, IsGold);
        Assert.True(cardTab > 40, $"no complete tab on the full collection's card ({cardTab} gold pixels)");
        var (kx, ky) = At(0f, 40f);
        int tipsTab = Count(Load("lucky_spin_complete"), kx - 60, ky - 10, kx + 60, ky + 10, IsGold);
        Assert.True(tipsTab > 60, $"no complete tab in the full collection's tips ({tipsTab} gold pixels)");
    }

    // A drawn object shows five or more colour families in a small square; a flat disc with a word shows two or three.
    private static void DrawnPicture(PngImage png, int cx, int cy, int r, string what)
    {
        var families = new Dictionary<(int, int, int), int>();
        int samples = 0;
        for (int y = cy - r; y < cy + r; y += 3)
            for (int x = cx - r; x < cx + r; x += 3)
            {
                var p = png[x, y];
                var key = (p.R / 64, p.G / 64, p.B / 64);
                families[key] = families.GetValueOrDefault(key) + 1;
                samples++;
            }
        int many = families.Values.Count(n => n * 25 >= samples);
        Assert.True(many >= 4, $"{what} at ({cx}, {cy}) is not a drawn picture: {many} colour families");
    }

    [SkippableFact]
    public void Fullscreen_lays_the_hud_out_for_the_whole_screen()
    {
        var png = Load("fullscreen");
        // The help button closes the top bar on the right, as in every window shape: right of the middle.
        var blue = new List<int>();
        for (int y = 0; y < png.Height / 10; y++)
            for (int x = 0; x < png.Width; x++)
                if (png[x, y] is { B: > 190, R: < 110, G: > 100 and < 190 }) blue.Add(x);
        Assert.True(blue.Count > 50, $"no help button in the top bar ({blue.Count} blue pixels)");
        double at = blue.Average() / png.Width;
        Assert.True(at > 0.6, $"the top bar ends at {at:P0} of the screen's width: the HUD is laid out for a smaller window");
        // The bottom buttons sit round the middle too, under the machine.
        int left = Count(png, 0, png.Height * 3 / 4, png.Width / 2, png.Height, IsButtonGreen);
        int right = Count(png, png.Width / 2, png.Height * 3 / 4, png.Width, png.Height, IsButtonGreen);
        Assert.True(right > 100 && right > left, $"the Easy Slots button is not right of the middle ({left} green pixels left, {right} right)");
    }

    private PngImage Load(string name)
    {
        Skip.If(XvfbRun.XvfbRunPath == null, "xvfb-run is not installed: the gallery needs a virtual X server (apt-get install xvfb xauth)");
        Assert.True(mRun.ExitCode == 0, $"the gallery run ended with {mRun.ExitCode?.ToString() ?? "a time-out"}:\n{mRun.Output}");
        var path = mRun.Picture(name);
        Assert.True(File.Exists(path), $"no picture {name}.png:\n{mRun.Output}");
        return PngImage.Load(path);
    }

    // The dollar labels' green ink, and the plate it is printed on (unlit, so its colour is exact).
    private static bool IsLabelInk((byte R, byte G, byte B) p) => p.G >= 190 && p.R <= 110 && p.B is >= 60 and <= 150;

    private static bool IsPlate((byte R, byte G, byte B) p) => Math.Abs(p.R - 26) <= 4 && Math.Abs(p.G - 10) <= 4 && Math.Abs(p.B - 41) <= 5;

    private static bool OnPlate(PngImage png, int x, int y, int step)
    {
        for (int i = 0; i < 4; i++, y += step)
            if (y >= 0 && y < png.Height && IsPlate(png[x, y])) return true;
        return false;
    }

    private static bool IsButtonGreen((byte R, byte G, byte B) p) => p.G > 150 && p.G > p.R + 60 && p.G > p.B + 60;

    private static (int, int) ExpectedSize(string name) => name switch
    {
        "landscape_1280x720" or "popup_landscape_help" => (1280, 720),
        "small_360x640" => (360, 640),
        "fullscreen" => (1280, 1024),
        _ => (540, 960),
    };

    private static bool IsCream((byte R, byte G, byte B) p) => p.R > 215 && p.G > 200 && p.B > 160 && p.R >= p.B;

    // The kit's light lavender content boxes on a popup body.
    private static bool IsLightPanel((byte R, byte G, byte B) p) => p.R > 190 && p.G > 165 && p.B > 220;

    private static int Brightness((byte R, byte G, byte B) p) => (p.R + p.G + p.B) / 3;

    private static int Area(int w, int h) => (w / 3) * (h / 3);

    private static IEnumerable<(int, int)> Corners(PngImage png) =>
        new[] { (4, 4), (png.Width - 5, 4), (4, png.Height - 5), (png.Width - 5, png.Height - 5) };

    private static int Colours(PngImage png, int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = y0; y < y1; y += 3)
            for (int x = x0; x < x1; x += 3)
                seen.Add(png[x, y]);
        return seen.Count;
    }

    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 3)
            for (int x = x0; x < x1; x += 3)
                if (test(png[x, y])) n++;
        return n;
    }
}
