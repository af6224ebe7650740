/*
 * Tests Resources over its three sources: files under a root directory, factories registered by
 * path, and templates built into a scene of their own. Make pairs a headless host with a Resources
 * over a temporary root, and Ship puts files under that root. Factories and templates count their
 * runs in captured locals, which shows when they are made and that they are made once. Running the
 * host's frames then shows which objects are live.
 */
using System.Text;
using Platform.Content;
using Platform.Core;
using Platform.Tests.Storage;

namespace Platform.Tests.Content;

public class ResourcesTests
{
    /// <summary>
    /// Tells a live object from a template: a template's counts stay at zero however many frames
    /// the host runs.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Created, Frames;
        protected internal override void OnCreated() => Created++;
        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// The caller owns the host and has to dispose it. Resources needs it because Instantiate puts
    /// its copies where the host can find them.
    /// </summary>
    private static (GameHost Host, Resources Resources) Make(TempDir root)
    {
        var host = HeadlessHost.Create();
        return (host, new Resources(host, root.Path));
    }

    /// <summary>
    /// Takes raw bytes so that a test decides about the byte order mark itself.
    /// </summary>
    private static void Ship(TempDir root, string relative, byte[] bytes)
    {
        string path = root.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// The rule judges the text, not where it would lead: "data//config" and "./data/config" would
    /// stay inside the root and are still refused for their empty and dot segments.
    /// </summary>
    [Theory]
    [InlineData("data/config", true)]
    [InlineData("Prefab/Slots/SlotsCell", true)]
    [InlineData("data/slot.csv", true)]
    [InlineData("", false)]
    [InlineData("../prefs", false)]
    [InlineData("data/../../etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("data//config", false)]
    [InlineData("./data/config", false)]
    [InlineData("data\\..\\x", false)]
    [InlineData("C:/windows", false)]
    public void Only_relative_paths_inside_the_root_are_paths(string path, bool valid)
    {
        Assert.Equal(valid, ResourcePath.IsValid(path));
    }

    [Fact]
    public void Shipped_text_resolves_by_name_or_exact_file_and_never_outside_the_root()
    {
        using var root = new TempDir();
        var (host, resources) = Make(root);
        // A deconstructed tuple cannot be declared with using, so this line takes over the
        // disposal. Declared after root, the host is disposed first, before its directory goes.
        using var _ = host;
        var bom = Encoding.UTF8.GetPreamble();
        Ship(root, "data/config.txt", [.. bom, .. "id,startBall\r\n0,50"u8]);
        Ship(root, "data/slot.csv", "slot,1"u8.ToArray());
        // A real file just outside the root, so a null below means the path was refused and not
        // that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root.Path)!, "secret.txt"), "no");

        Assert.Equal("id,startBall\r\n0,50", resources.LoadText("data/config"));
        // The bytes keep the three-byte mark that LoadText drops: 3 + 18, the 18 being 12 for
        // "id,startBall", 2 for the line break and 4 for "0,50".
        Assert.Equal(bom.Length + 18, resources.LoadBytes("data/config")!.Length);
        Assert.Equal("slot,1", resources.LoadText("data/slot"));
        Assert.Equal("slot,1", resources.Load<string>("data/slot.csv"));
        Assert.Null(resources.LoadText("data/missing"));
        Assert.Null(resources.LoadText("../secret"));
        Assert.Null(resources.LoadBytes("../secret.txt"));
        // A full path is its own case: Path.Combine throws away the root when its second part is
        // absolute.
        Assert.Null(resources.LoadText(Path.Combine(Path.GetDirectoryName(root.Path)!, "secret.txt")));
    }

    [Fact]
    public void A_factory_runs_once_on_first_load_and_only_answers_its_own_type()
    {
        using var root = new TempDir();
        var (host, resources) = Make(root);
        using var _ = host;
        int made = 0;
        resources.Register("Material/ball_3", () => { made++; return new List<int> { 3 }; });
        Assert.Equal(0, made);

        var first = resources.Load<List<int>>("Material/ball_3");
        var second = resources.Load<List<int>>("Material/ball_3");
        Assert.Same(first, second);
        Assert.Equal(1, made);
        // Asking for the wrong type answers null, like an unknown path, instead of throwing a cast
        // error.
        Assert.Null(resources.Load<string>("Material/ball_3"));
        Assert.Null(resources.Load<List<int>>("Material/ball_4"));

        // Registered text serves in place of a shipped file.
        resources.Register("data/user", () => "ballPrice,1");
        Assert.Equal("ballPrice,1", resources.LoadText("data/user"));
        Assert.Equal("ballPrice,1"u8.ToArray(), resources.LoadBytes("data/user"));

        // Registering under a bad path throws, while loading from one only answers null.
        Assert.Throws<ArgumentException>(() => resources.Register("../x", () => "x"));
    }

    [Fact]
    public void Templates_are_built_once_into_a_scene_whose_hooks_never_run()
    {
        using var root = new TempDir();
        var (host, resources) = Make(root);
        using var _ = host;
        int builds = 0;
        // The counter sits on a child, so the copy made later has to bring along children and
        // their components, not just the returned root.
        resources.RegisterTemplate("Prefab/ball", scene =>
        {
            builds++;
            var ball = scene.CreateObject("ball");
            ball.Tag = "ball";
            scene.CreateObject("skin", ball).AddComponent<Counter>();
            return ball;
        });
        Assert.Equal(0, builds);

        var template = resources.LoadTemplate("Prefab/ball")!;
        Assert.Same(template, resources.LoadTemplate("Prefab/ball"));
        Assert.Equal(1, builds);
        host.RunFrames(3);
        var templateCounter = template.FindChild("skin")!.GetComponent<Counter>()!;
        Assert.Equal((0, 0), (templateCounter.Created, templateCounter.Frames));
        Assert.Null(host.Find("ball"));

        // Unlike the template, the copy is live: its hooks start with the next frames, one
        // creation and then one count for each of the two frames.
        var copy = resources.Instantiate("Prefab/ball", new System.Numerics.Vector3(0, 2.8f, 0))!;
        host.RunFrames(2);
        var copyCounter = copy.FindChild("skin")!.GetComponent<Counter>()!;
        Assert.Equal((1, 2), (copyCounter.Created, copyCounter.Frames));
        Assert.Equal("ball", copy.Tag);
        Assert.Same(copy, host.Find("ball"));
        Assert.Equal((0, 0), (templateCounter.Created, templateCounter.Frames));

        Assert.Null(resources.LoadTemplate("Prefab/none"));
        Assert.Null(resources.LoadTemplate("../Prefab/ball"));
    }

    [Fact]
    public void Preparing_makes_each_factory_and_template_once_ahead_and_passes_over_one_that_fails()
    {
        using var root = new TempDir();
        var (host, resources) = Make(root);
        int made = 0, built = 0;
        resources.Register("Material/a", () => { made++; return "a"; });
        resources.Register<string>("Material/broken", () => throw new InvalidOperationException("no paint"));
        resources.Register("Material/b", () => { made++; return "b"; });
        resources.RegisterTemplate("Prefab/ball", s => { built++; return s.CreateObject("ball"); });
        Assert.Equal("a", resources.Load<string>("Material/a"));
        // Four are registered and "a" was made by the load above, which leaves three.
        Assert.Equal(3, resources.Unprepared);

        int steps = 0;
        while (resources.PrepareNext()) Assert.True(++steps <= 3, "preparing never ended");
        // The broken factory uses up a step too; its exception does not come out of PrepareNext.
        Assert.Equal(3, steps);
        Assert.Equal(0, resources.Unprepared);
        // Made counts "a", "b" and the template, but not the factory that threw.
        Assert.Equal((2, 1, 3), (made, built, resources.Made));

        // Loads after it get what was made; the failing one still fails where it is loaded.
        Assert.Equal("b", resources.Load<string>("Material/b"));
        Assert.Same(resources.LoadTemplate("Prefab/ball"), resources.LoadTemplate("Prefab/ball"));
        Assert.Throws<InvalidOperationException>(() => resources.Load<string>("Material/broken"));
        Assert.Equal((2, 1), (made, built));
        var strings = new List<string>();
        // Takes only what fits the list's type, so the template is left out. Sorted before
        // comparing, so the order of collecting is not tested.
        resources.CollectMade(strings);
        Assert.Equal(new[] { "a", "b" }, strings.Order());
        host.Dispose();
    }
}
