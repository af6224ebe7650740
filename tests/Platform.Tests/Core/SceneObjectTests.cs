/*
 * Checks the object tree: lookup by name and path, transforms through parents, copying and
 * destruction. Each host-based test builds a small hierarchy in its own headless host and reads
 * the results back from the objects or the active scene. Holder carries a reference and a list,
 * the two kinds of state a copy has to treat specially. Positions are compared through AssertNear,
 * because rotation leaves small rounding errors.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Core;

public class SceneObjectTests
{
    [Fact]
    public void Find_by_name_and_by_child_path_includes_inactive_objects()
    {
        using var host = HeadlessHost.Create();
        var canvas = host.CreateObject("Canvas");
        var bottom = host.CreateObject("bottom", canvas);
        var button = host.CreateObject("btn_luckSpin", bottom);
        var hand = host.CreateObject("spine_hand_luckyDraw", button);
        hand.SetActive(false);
        host.CreateObject("spine_hand_luckyDraw"); // same name elsewhere, later in scene order

        Assert.Same(hand, canvas.FindChild("bottom/btn_luckSpin/spine_hand_luckyDraw"));
        // Two objects have this name. The one under Canvas wins, though inactive, because Canvas
        // comes before the later root object in scene order.
        Assert.Same(hand, host.Find("spine_hand_luckyDraw"));
        Assert.Null(canvas.FindChild("bottom/missing"));
        Assert.Null(canvas.FindChild("btn_luckSpin")); // a path names direct children only
        // A scene path starts with the name of a root object, whereas FindChild starts below the
        // object it is called on.
        Assert.Same(button, host.Scenes.Active.FindPath("Canvas/bottom/btn_luckSpin"));
    }

    [Fact]
    public void World_transform_follows_parents_and_reparenting_keeps_world_placement()
    {
        using var host = HeadlessHost.Create();
        var wheel = host.CreateObject("wheel");
        wheel.LocalPosition = new Vector3(0, 1, 0);
        var hole = host.CreateObject("hole", wheel);
        hole.LocalPosition = new Vector3(1, 0, 0);

        wheel.LocalEulerAngles = new Vector3(0, 90, 0);
        // A turn of 90 degrees about Y takes the offset (1, 0, 0) to (0, 0, -1); adding the
        // wheel's (0, 1, 0) gives (0, 1, -1).
        AssertNear(new Vector3(0, 1, -1), hole.Position);

        hole.SetParent(null);
        AssertNear(new Vector3(0, 1, -1), hole.Position);
        Assert.Contains(hole, host.Scenes.Active.Roots);

        // Going back under the wheel reverses the sum: (0, 1, -1) minus (0, 1, 0) is (0, 0, -1),
        // which turned back by 90 degrees is (1, 0, 0).
        hole.SetParent(wheel);
        AssertNear(new Vector3(1, 0, 0), hole.LocalPosition);
        // The hole is now a child of the wheel, so this would close a loop in the tree and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => wheel.SetParent(hole));
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        foreach (var e in new[] { new Vector3(0, 0, 0), new Vector3(10, 20, 30), new Vector3(0, 270, 0), new Vector3(300, 45, 90) })
        {
            var back = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(e));
            var q1 = MathUtil.FromEulerDegrees(e);
            var q2 = MathUtil.FromEulerDegrees(back);
            // Rotations are compared, not angles, since different angles can name the same
            // rotation. The absolute value is needed because q and -q are also the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{e} -> {back}");
        }
    }

    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public List<int> Values = new();
        public int CreatedCount;
        protected internal override void OnCreated() => CreatedCount++;
        protected internal override void OnCopied(CopyContext context)
        {
            // Map gives the counterpart of an object inside the copied tree and returns an object
            // outside it unchanged.
            Target = context.Map(Target);
            // Gives the copy a list of its own, so adding to it leaves the template's list alone.
            Values = new List<int>(Values);
        }
    }

    [Fact]
    public void Instantiate_copies_children_components_and_remaps_inner_references()
    {
        using var host = HeadlessHost.Create();
        var template = host.CreateObject("ball");
        template.Tag = "ball";
        var glow = host.CreateObject("glow", template);
        glow.SetActive(false);
        var holder = template.AddComponent<Holder>();
        holder.Target = glow;
        holder.Values.Add(1);
        var outside = host.CreateObject("outside");
        template.AddComponent(new Holder { Target = outside });

        // The created hook already ran when the holder was added. Resetting the count lets the
        // check at the end show that copying did not run it again on the template.
        holder.CreatedCount = 0;
        var parent = host.CreateObject("pool");
        var copy = host.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent);

        Assert.Equal("ball", copy.Name);
        Assert.Equal("ball", copy.Tag);
        Assert.Same(parent, copy.Parent);
        // The position passed in holds in world space; the pool parent stays at its default place
        // here.
        AssertNear(new Vector3(1, 2, 3), copy.Position);
        var copiedGlow = copy.FindChild("glow");
        Assert.NotNull(copiedGlow);
        Assert.False(copiedGlow!.ActiveSelf);

        var holders = copy.GetComponents<Holder>();
        Assert.Equal(2, holders.Count);
        Assert.Same(copiedGlow, holders[0].Target);
        Assert.Same(outside, holders[1].Target); // outside the copied tree: kept
        holders[0].Values.Add(2);
        Assert.Equal(new[] { 1 }, holder.Values);
        Assert.Equal(1, holders[0].CreatedCount); // its own created hook, after the copy was complete
        Assert.Equal(0, holder.CreatedCount);
    }

    [Fact]
    public void Destroy_with_delay_waits_game_seconds_and_destroy_now_is_immediate()
    {
        using var host = HeadlessHost.Create();
        var later = host.CreateObject("later");
        var child = host.CreateObject("child", later);
        var now = host.CreateObject("now");
        host.Destroy(later, 0.5f);

        // 29 frames of 1/60 s make about 0.483 s, just short of the delay; the next frame reaches
        // 0.5 s.
        host.RunFrames(29);
        Assert.False(later.IsDestroyed);
        host.Frame(1f / 60f);
        Assert.True(later.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Find("later"));

        // No frame is run after this call, so the checks below see its effect directly.
        host.DestroyNow(now);
        Assert.True(now.IsDestroyed);
        Assert.DoesNotContain(now, host.Scenes.Active.Roots);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
