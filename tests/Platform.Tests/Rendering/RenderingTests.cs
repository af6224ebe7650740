/*
 * Checks the rendering side without a window: generated meshes, camera projection, particle
 * lifetime and the list of renderers to draw. The mesh tests work on the builder's arrays
 * directly, while the others create a headless host and read state from its components. Between
 * them they fix the conventions that other code must share: triangle winding, texture direction,
 * and screen y growing downwards.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class RenderingTests
{
    public static TheoryData<string, MeshData> Shapes() => new()
    {
        { "sphere", MeshBuilder.Sphere(0.5f, 8, 12) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 1f, 16) },
        { "box", MeshBuilder.Box(new Vector3(1, 2, 3)) },
        { "disc", MeshBuilder.Disc(1f, 24) },
        { "ring", MeshBuilder.Ring(0.5f, 1f, 0.2f, 24) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_wound_to_face_along_its_normals(string shape, MeshData mesh)
    {
        // An empty mesh would pass the loop below without a single check.
        Assert.True(mesh.TriangleCount > 0, shape);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product of two edges points to the side from which the corners run
            // anticlockwise in right-handed axes. It must agree with the summed corner normals. A
            // triangle with no area gives zero and fails too, so builders may not emit any, for
            // instance at a sphere's poles.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{shape} triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Shapes_have_the_asked_size()
    {
        var (min, max) = MeshBuilder.Box(new Vector3(1, 2, 3)).Bounds();
        Assert.Equal(new Vector3(1, 2, 3), max - min);
        (min, max) = MeshBuilder.Ring(0.5f, 1f, 0.2f, 24).Bounds();
        // The outer radius of 1 sets the width, and the 4 asks for equality to four decimal
        // places.
        Assert.Equal(2f, max.X - min.X, 4);
        Assert.Equal(0.2f, max.Y - min.Y, 4);
        // Faces are textured the right way round for a viewer outside: on the face towards -z, u grows with x.
        var box = MeshBuilder.Box(Vector3.One);
        // Selecting by normal works because the box keeps separate corners for its faces, each
        // with that face's own normal.
        var front = Enumerable.Range(0, box.Positions.Length).Where(i => box.Normals[i] == -Vector3.UnitZ).ToList();
        // Both corners have v = 1 and differ in u alone, so comparing their x shows which way u
        // runs. Single also fails if a corner is missing or doubled.
        var left = front.Single(i => box.Uvs[i] == new Vector2(0, 1));
        var right = front.Single(i => box.Uvs[i] == new Vector2(1, 1));
        Assert.True(box.Positions[right].X > box.Positions[left].X);
        var custom = MeshBuilder.Triangles(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX }, new[] { 0, 1, 2 });
        // The normal is derived from the winding: the edges are z and then x, and z × x = +y.
        // Swapping two indices would turn it to −y.
        Assert.Equal(Vector3.UnitY, custom.Normals[0]);
    }

    [Fact]
    public void Camera_rays_and_screen_points_agree()
    {
        using var host = HeadlessHost.Create();
        var cam = host.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Owner.Position = new Vector3(0, 4, -3);
        cam.LookAt(Vector3.Zero);
        Assert.Same(cam, host.Rendering.MainCamera);

        var centre = cam.ScreenPointToRay(new Vector2(270, 480));
        // The camera is 5 units from its target, so the middle ray should point along (0, −0.8,
        // 0.6), and it meets the plane y = 0 at the origin.
        Assert.True(Vector3.Distance(Vector3.Normalize(-cam.Owner.Position), centre.Direction) < 1e-4f);
        Assert.True(centre.At(centre.HitPlaneY(0)!.Value).Length() < 1e-3f);

        // +x of the world is on the right of the picture, +y up.
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        var up = cam.WorldToScreenPoint(new Vector3(0, 0.5f, 0));
        Assert.True(right.X > 270 && MathF.Abs(right.Y - 480) < 1e-2f);
        Assert.True(up.Y < 480);

        var pixel = new Vector2(100, 700);
        var ray = cam.ScreenPointToRay(pixel);
        // Any point along the ray must project back to the pixel it came from; the distance 3 is
        // arbitrary.
        var back = cam.WorldToScreenPoint(ray.At(3f));
        Assert.True(Vector2.Distance(pixel, new Vector2(back.X, back.Y)) < 0.05f);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_system_stops_once()
    {
        using var host = HeadlessHost.Create(seed: 7);
        var fx = host.CreateObject("fx").AddComponent<ParticleSystem>();
        int stopped = 0;
        fx.Stopped += _ => stopped++;
        fx.Burst = 10;
        fx.Lifetime = 0.5f;
        fx.Duration = 0.2f;
        // Playing starts with the component itself, so the settings above must be made before the
        // first frame emits the burst.
        Assert.True(fx.IsPlaying);
        host.RunFrames(1);
        Assert.Equal(10, fx.ParticleCount);
        var first = fx.Particles[0];
        // New particles are already moved and aged in the frame that emits them.
        Assert.True(first.Position != Vector3.Zero && first.Age > 0);
        // Completes 30 frames, or 0.5 seconds: the emission time of 0.2 is long over and the
        // particles have just reached their lifetime.
        host.RunFrames(29);
        Assert.Equal(1, stopped);
        Assert.False(fx.IsPlaying);
        host.RunFrames(10);
        // The further frames show that Stopped is not raised again once the system has ended.
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Renderers_join_and_leave_the_draw_list_with_their_object()
    {
        using var host = HeadlessHost.Create();
        var mesh = Mesh.Sphere(0.05f);
        var material = new Material("ball", Color.Red);
        var template = host.CreateObject("ball");
        template.AddComponent(new MeshRenderer(mesh, material));
        var copies = Enumerable.Range(0, 3).Select(_ => host.Instantiate(template)).ToList();
        // The template is drawn as well as its three copies. No frame is run in this test, so the
        // list has to change within the calls themselves.
        Assert.Equal(4, host.Rendering.Renderers.Count);
        copies[0].SetActive(false);
        template.SetActive(false);
        Assert.Equal(2, host.Rendering.Renderers.Count);
        // With the count already fixed at 2, this shows that the hidden objects are the ones that
        // left.
        Assert.All(host.Rendering.Renderers, r => Assert.True(r.Owner == copies[1] || r.Owner == copies[2]));
        copies[0].SetActive(true);
        Assert.Equal(3, host.Rendering.Renderers.Count);
    }
}
