/*
 * Checks that RenderBatches groups a scene's renderers by mesh and material, puts the transparent
 * group last and follows the scene when it is built again. A separate test covers the conversion
 * of matrices and colours to raylib's types.
 */
using System.Numerics;
using Platform.Core;
using Platform.Desktop;
using Platform.Rendering;

namespace Platform.Desktop.Tests;

public class RenderBatchTests
{
    [Fact]
    public void Renderers_group_into_one_draw_per_mesh_and_material_opaque_first()
    {
        using var host = HeadlessHost.Create();
        var ball = Mesh.Sphere(0.05f);
        var box = Mesh.Box(Vector3.One);
        var red = new Material("red", Color.Red);
        var white = new Material("white", Color.White);
        var glass = new Material("glass", new Color(1, 1, 1, 0.4f));
        // Of the indices 0 to 299, 100 divide by three, which gives 100 red balls and 200 white
        // ones.
        for (int i = 0; i < 300; i++)
            host.CreateObject($"ball{i}").AddComponent(new MeshRenderer(ball, i % 3 == 0 ? red : white));
        host.CreateObject("cover").AddComponent(new MeshRenderer(box, glass));
        host.CreateObject("floor").AddComponent(new MeshRenderer(box, white));
        // This renderer has no mesh or material and must add no draw. The four expected are red
        // balls, white balls, the glass box and the white box.
        host.CreateObject("empty").AddComponent<MeshRenderer>();

        var batches = new RenderBatches();
        batches.Build(host.Rendering.Renderers, m => m);
        var summary = batches.Ordered.Select(b => (b.Mesh.Name, b.Material.Name, b.Count)).ToArray();
        Assert.Equal(4, batches.DrawCalls);
        Assert.Equal(("glass", 1), (summary[^1].Item2, summary[^1].Count));
        Assert.Contains((ball.Name, "red", 100), summary);
        Assert.Contains((ball.Name, "white", 200), summary);
        Assert.Contains((box.Name, "white", 1), summary);

        // Next frame after pooling most balls away: the counts follow.
        foreach (var r in host.Rendering.Renderers.Where(r => r.Mesh == ball).Take(250).ToList()) r.Owner.SetActive(false);
        // The same object is built again, so counts must start afresh: 300 balls less 250 inactive
        // ones leaves 50.
        batches.Build(host.Rendering.Renderers, m => m);
        Assert.Equal(50, batches.Ordered.Where(b => b.Mesh == ball).Sum(b => b.Count));
    }

    [Fact]
    public void Matrices_reach_raylib_transposed_with_the_translation_in_the_last_column()
    {
        // Scaling comes first, so the translation stays (1, 2, 3); the other way round it would be
        // doubled to (2, 4, 6).
        var m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var rl = m.ToRl();
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(rl.M14, rl.M24, rl.M34));
        var c = Color.FromBytes(255, 128, 0).ToRl();
        Assert.Equal((255, 128, 0, 255), ((int)c.R, (int)c.G, (int)c.B, (int)c.A));
    }
}
