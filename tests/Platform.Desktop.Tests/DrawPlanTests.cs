using System.Numerics;
using Platform.Core;
using Platform.Desktop;
using Platform.Rendering;

namespace Platform.Desktop.Tests;

public class DrawPlanTests
{
    private static readonly Texture sOpaqueTile = Texture.Generate("tile", 2, 2, (_, _) => Color.White);
    /// <summary>
    /// The left column is opaque and the right one clear, which makes this the see-through texture
    /// of the tests.
    /// </summary>
    private static readonly Texture sDigit = Texture.Generate("digit", 2, 2, (x, _) => x == 0 ? Color.White : Color.Clear);

    // Builds one frame's groups from (object, mesh, material) and plans its draws.
    private static IReadOnlyList<DrawPlan.Draw> Plan(params (Mesh Mesh, Material Material)[] objects)
    {
        using var host = HeadlessHost.Create();
        for (int i = 0; i < objects.Length; i++)
            host.CreateObject($"o{i}").AddComponent(new MeshRenderer(objects[i].Mesh, objects[i].Material));
        var batches = new RenderBatches();
        batches.Build(host.Rendering.Renderers, m => m);
        var plan = new DrawPlan();
        // The predicate tells the plan which textures are see-through. It picks out sDigit, so
        // sOpaqueTile counts as solid.
        plan.Build(batches.Ordered, t => t == sDigit);
        return plan.Draws;
    }

    private static string Describe(DrawPlan.Draw d) =>
        $"{(d.Merged ? "merged" : "single")}:{string.Join("+", d.Parts.Select(p => $"{p.Material.Name}x{p.Count}"))}";

    [Fact]
    public void Small_solid_objects_that_look_alike_share_one_draw_wherever_they_are_in_the_order()
    {
        // Each hole builds its own mesh and material, as the machine does: 22 lookalikes, one draw.
        var holes = Enumerable.Range(0, 22).Select(i => (Mesh.Cylinder(0.1f + i * 0.001f, 0.03f), new Material($"hole {i:00}", Color.Red))).ToArray();
        // Solids are ordered by material name, so "j frame" falls between the holes and "zz hole".
        // The last hole still joins the first draw across it. The two-digit numbers keep hole 02
        // ahead of hole 10.
        var draws = Plan([.. holes, (Mesh.Box(Vector3.One), new Material("j frame", Color.Blue)), (Mesh.Box(Vector3.One), new Material("zz hole", Color.Red))]);

        Assert.Equal(["merged:" + string.Join("+", Enumerable.Range(0, 22).Select(i => $"hole {i:00}x1")) + "+zz holex1", "single:j framex1"], draws.Select(Describe));
    }

    [Fact]
    public void What_may_not_merge_keeps_its_own_draw()
    {
        var ball = Mesh.Sphere(0.05f);
        var glass = new Material("glass", new Color(1, 1, 1, 0.5f));
        var shiny = new Material("shiny", Color.Red) { Shininess = 0.9f };
        var matte = new Material("matte", Color.Red) { Shininess = 0.1f };
        var glow = new Material("glow", Color.Red) { Unlit = true };
        // Both wheels share this mesh and the colour red, so their size is what keeps them apart.
        var wheel = Mesh.FromData("wheel", Mesh.Disc(1f, 600).Data);
        var draws = Plan(
            (Mesh.Box(Vector3.One), glass), (Mesh.Box(Vector3.One * 2), glass), // transparent: blended in order, never merged
            (wheel, new Material("big", Color.Red)), (wheel, new Material("big 2", Color.Red)), // too many vertices to move on the CPU
            (ball, shiny), (ball, matte), (ball, glow)); // one colour, three looks

        // The order differs from the one passed in: solids come by material name, then the two
        // glass boxes. Those stay two draws although they share a material, since their meshes
        // differ.
        Assert.Equal(["single:bigx1", "single:big 2x1", "single:glowx1", "single:mattex1", "single:shinyx1", "single:glassx1", "single:glassx1"], draws.Select(Describe));
    }

    [Fact]
    public void See_through_textures_merge_only_with_their_neighbours_and_solids_move_ahead_of_them()
    {
        var tile = Mesh.Box(new Vector3(0.06f, 0.09f, 0.004f));
        Material Digit(string name) => new(name, Color.White) { Texture = sDigit, Unlit = true };
        Material Solid(string name) => new(name, Color.White) { Texture = sOpaqueTile };
        // By name the order is a, b, c, d, e. Digits a and b are neighbours and merge, while c
        // stands between them and d. Board e may pass d to join c.
        var draws = Plan(
            (tile, Digit("a digit")), (tile, Digit("b digit")), (tile, Solid("c board")), (tile, Digit("d digit")),
            (tile, Solid("e board")));

        // The solid boards join the first board's draw; the digits around it stay apart, so what
        // shows through a digit is always drawn before it.
        Assert.Equal(["merged:a digitx1+b digitx1", "merged:c boardx1+e boardx1", "single:d digitx1"], draws.Select(Describe));
    }

    [Fact]
    public void A_crowd_of_one_mesh_is_merged_and_counts_follow_the_frame()
    {
        var ball = Mesh.Sphere(0.05f);
        var white = new Material("ball", Color.White);
        var draws = Plan([.. Enumerable.Repeat((ball, white), 300)]);
        // One mesh with one material forms a single group, so the merged draw has one part that
        // counts 300, not 300 parts.
        Assert.Equal(["merged:ballx300"], draws.Select(Describe));
    }

    // Seen from the origin along +z, a square view; each object placed at a position.
    private static IReadOnlyList<DrawPlan.Draw> PlanSeen(float farthestOther, params (Mesh Mesh, Material Material, Vector3 At)[] objects)
    {
        using var host = HeadlessHost.Create();
        for (int i = 0; i < objects.Length; i++)
        {
            var obj = host.CreateObject($"o{i}");
            obj.LocalPosition = objects[i].At;
            obj.AddComponent(new MeshRenderer(objects[i].Mesh, objects[i].Material));
        }
        var batches = new RenderBatches();
        batches.Build(host.Rendering.Renderers, m => m);
        var plan = new DrawPlan();
        var viewProjection = Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1f, 0.1f, 100f);
        plan.Build(batches.Ordered, t => t == sDigit, new DrawPlan.View(Vector3.Zero, Vector3.UnitZ, viewProjection), farthestOther);
        return plan.Draws;
    }

    private static string Layer(DrawPlan.Draw d) =>
        $"{d.Material.Name}{(d.Solid ? "" : " blended")}{(d.Backdrop ? " backdrop" : "")}{(d.NoDepthTest ? " no-depth" : "")}";

    [Fact]
    public void A_solid_draw_behind_everything_else_goes_first_and_only_copies_apart_on_screen_skip_the_depth_test()
    {
        var panel = Mesh.Box(new Vector3(4f, 4f, 0.01f));
        var art = new Material("side art", Color.White) { Unlit = true, Texture = sOpaqueTile };
        var machine = (Mesh.Box(Vector3.One), new Material("machine", Color.Red), new Vector3(0f, 0f, 5f));
        var glass = (Mesh.Box(Vector3.One), new Material("glass", new Color(1, 1, 1, 0.5f)), new Vector3(0f, 0f, 4f));
        var none = float.NegativeInfinity;

        // Two panels far behind, left and right of the view: drawn first, without a depth test.
        Assert.Equal(["side art backdrop no-depth", "machine", "glass blended"],
            PlanSeen(none, machine, glass, (panel, art, new Vector3(-3f, 0f, 20f)), (panel, art, new Vector3(3f, 0f, 20f))).Select(Layer));
        // Copies that overlap on screen keep the depth test, so the nearer one still wins.
        Assert.Equal(["side art backdrop", "machine"],
            PlanSeen(none, machine, (panel, art, new Vector3(0f, 0f, 20f)), (panel, art, new Vector3(0.5f, 0f, 21f))).Select(Layer));
        // Anything reaching as far as the panels (a digit, a glass, particles, a box spanning the depth) keeps them in their place.
        var farDigit = (Mesh.Box(Vector3.One), new Material("digit", Color.White) { Texture = sDigit }, new Vector3(0f, 0f, 30f));
        var farGlass = (Mesh.Box(Vector3.One), new Material("far glass", new Color(1, 1, 1, 0.5f)), new Vector3(0f, 0f, 30f));
        var deep = (Mesh.Box(new Vector3(1f, 1f, 40f)), new Material("deep", Color.Blue), new Vector3(0f, 0f, 5f));
        Assert.Equal(["digit blended", "machine", "side art"], PlanSeen(none, machine, farDigit, (panel, art, new Vector3(0f, 0f, 20f))).Select(Layer));
        Assert.Equal(["machine", "side art", "far glass blended"], PlanSeen(none, machine, farGlass, (panel, art, new Vector3(0f, 0f, 20f))).Select(Layer));
        Assert.Equal(["deep", "machine", "side art"], PlanSeen(none, machine, deep, (panel, art, new Vector3(0f, 0f, 20f))).Select(Layer));
        Assert.Equal(["machine", "side art"], PlanSeen(25f, machine, (panel, art, new Vector3(0f, 0f, 20f))).Select(Layer));
        // Layers behind one another: the farthest first, each behind all that follows.
        Assert.Equal(["side art backdrop no-depth", "wall backdrop no-depth", "machine"],
            PlanSeen(none, machine, (panel, art, new Vector3(0f, 0f, 20f)), (panel, new Material("wall", Color.Blue), new Vector3(0f, 0f, 10f))).Select(Layer));
    }
}
