/*
 * Checks the TransUtil helpers that create, copy, reparent and clear objects and replace
 * components, using real objects made by the test host. Tests first give an object a placement,
 * order or value that differs from the expected one, so a helper that did nothing would fail.
 */
using System.Numerics;
using Platform.Core;
using Tavrin;

namespace Framework.Tests.Core;

public class TransUtilTests : FrameworkTest
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Tells a fresh component, which has 0, from the ones marked 1 and 2.
        /// </summary>
        public int Value;
    }

    [Fact]
    public void Host_objects_survive_scene_changes_with_a_reset_placement()
    {
        // The next scene builds nothing, so an object found after the load must have been carried
        // over.
        Host.Scenes.Register("next", _ => { });
        var go = TransUtil.CreateDontSaveGo("[Kept]");
        Host.Scenes.LoadNow("next");
        Assert.Same(go, Host.Find("[Kept]"));
        Assert.False(go.IsDestroyed);
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (go.LocalPosition, go.LocalRotation, go.LocalScale));
    }

    [Fact]
    public void Copies_land_under_their_parent_with_a_reset_placement()
    {
        var template = Host.CreateObject("template");
        template.LocalPosition = new Vector3(1, 2, 3);
        template.LocalScale = new Vector3(2, 2, 2);
        var parent = Host.CreateObject("parent");

        var copy = TransUtil.InstatiateOne(template, parent)!;
        Assert.Same(parent, copy.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (copy.LocalPosition, copy.LocalScale));

        var kept = TransUtil.InstatiateDontSave(template, null)!;
        Assert.Same(Host.Scenes.Persistent, kept.Scene);

        // A null template gives null and one error line; Single also proves that the two copies
        // above logged no error.
        Assert.Null(TransUtil.InstatiateOne(null, parent));
        Assert.Contains("[Tavrin] --> InstatiateOne pPrefab == null", Assert.Single(ErrorLines));
    }

    [Fact]
    public void Reparenting_places_the_child_first_or_last()
    {
        var parent = Host.CreateObject("parent");
        var a = Host.CreateObject("a", parent);
        var b = Host.CreateObject("b", parent);
        var moved = Host.CreateObject("moved");
        moved.LocalPosition = new Vector3(5, 5, 5);

        // The last argument picks the end: 1 puts the child first, 2 puts it last.
        TransUtil.SetParent(moved, parent, 1);
        Assert.Equal(new[] { moved, a, b }, parent.Children);
        Assert.Equal(Vector3.Zero, moved.LocalPosition);
        TransUtil.SetParent(a, parent, 2);
        Assert.Equal(new[] { moved, b, a }, parent.Children);
        // The index counts from zero, so 1 places a between moved and b.
        TransUtil.SetIndex(a, 1);
        Assert.Equal(new[] { moved, a, b }, parent.Children);

        TransUtil.ClearChild(parent);
        // The children are checked after a frame has run, so the test does not require them to be
        // gone as soon as ClearChild returns.
        Host.RunFrames(1);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Replacing_a_component_leaves_one_fresh_instance()
    {
        var go = Host.CreateObject("go");
        go.AddComponent<Marker>().Value = 1;
        go.AddComponent<Marker>().Value = 2;
        var fresh = TransUtil.ReplaceComponent<Marker>(go);
        Assert.Equal(new[] { fresh }, go.GetComponents<Marker>());
        Assert.Equal(0, fresh.Value);
    }
}
