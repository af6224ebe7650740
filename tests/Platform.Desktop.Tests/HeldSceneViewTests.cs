/*
 * Checks that HeldSceneView can read a scene that is loaded but not yet active, and finds the
 * renderers, groups, camera and light it will draw with. The scene is registered with things to
 * keep and things to leave out, loaded without activation, read, and then cleared from the view.
 */
using System.Numerics;
using Platform.Core;
using Platform.Desktop;
using Platform.Rendering;

namespace Platform.Desktop.Tests;

public class HeldSceneViewTests
{
    [Fact]
    public void A_held_scene_is_read_as_it_will_draw_once_it_runs()
    {
        using var host = HeadlessHost.Create();
        var ball = Mesh.Sphere(0.05f);
        var box = Mesh.Box(Vector3.One);
        var red = new Material("red", Color.Red);
        var white = new Material("white", Color.White);
        host.Scenes.Register("Held", s =>
        {
            // Created first but with the greater Depth, so finding the main camera shows that the
            // lower Depth wins over creation order.
            var far = s.CreateObject("far camera");
            far.AddComponent<Camera>().Depth = 2;
            s.CreateObject("main camera").AddComponent<Camera>().Depth = 1;
            s.CreateObject("sun").AddComponent<Light>();
            s.CreateObject("moon").AddComponent<Light>();
            // The white ball sits between two red ones, so the red group has to join renderers
            // that are not neighbours.
            for (int i = 0; i < 3; i++) s.CreateObject($"ball{i}").AddComponent(new MeshRenderer(ball, i == 1 ? white : red));
            s.CreateObject("floor").AddComponent(new MeshRenderer(box, white));
            // Left out: under a hidden parent, hidden itself, switched off, with nothing to draw.
            var hidden = s.CreateObject("hidden");
            s.CreateObject("under hidden", hidden).AddComponent(new MeshRenderer(box, red));
            hidden.SetActive(false);
            var off = s.CreateObject("off");
            off.AddComponent(new MeshRenderer(box, red));
            off.SetActive(false);
            s.CreateObject("disabled").AddComponent(new MeshRenderer(box, red)).Enabled = false;
            s.CreateObject("empty").AddComponent<MeshRenderer>();
        });
        // Without activation the scene stays held instead of becoming active; a frame is run
        // before Held is read so the load can proceed.
        host.Scenes.LoadInBackground("Held", allowActivation: false);
        host.Frame(1f / 60f);
        var held = host.Scenes.Held!;

        var view = new HeldSceneView();
        view.Read(held);
        Assert.Equal(new[] { "ball0", "ball1", "ball2", "floor" }, view.Renderers.Select(r => r.Owner.Name));
        // One group per mesh and material, in the order met.
        Assert.Equal(new[] { "ball0,ball2", "ball1", "floor" }, view.Groups.Select(g => string.Join(",", g.Select(r => r.Owner.Name))));
        Assert.Equal("main camera", view.Camera!.Owner.Name);
        Assert.Equal("sun", view.Light!.Owner.Name);
        // Nothing of it is live yet: the window draws none of it as the active scene.
        Assert.Empty(host.Rendering.Renderers);

        view.Clear();
        Assert.Empty(view.Renderers);
        Assert.Empty(view.Groups);
        Assert.Null(view.Camera);
    }
}
