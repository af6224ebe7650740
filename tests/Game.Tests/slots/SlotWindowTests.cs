/*
 * Starts the whole game scene and checks the slot window by geometry rather than by drawing it.
 * Positions are brought into the bezel's local space, where the opening is a rectangle round the
 * origin, and sight lines are cast from the main camera to see what the cabinet front hides. A
 * further test checks that the payline lights after a win and goes dark again.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public sealed class SlotWindowTests : GameSceneTestBase
{
    [Fact]
    public void The_shown_symbols_face_the_player_through_the_window()
    {
        StartGame();
        var scene = Host.Scenes.Active;
        var eye = scene.Find("Main Camera")!.Position;
        var bezel = scene.Find("slots_bezel")!;
        var faces = scene.AllObjects().Where(o => o.Name == "symbol_" + SlotsCellTemplate.ShownFace && o.Tag == "symbol" && o.Parent!.Name.StartsWith("SlotsCell_", StringComparison.Ordinal)).ToList();

        Assert.Equal(3, faces.Count);
        foreach (var face in faces)
        {
            // The printed side looks out along the face's +z after its half turn.
            var outward = Vector3.Transform(Vector3.UnitZ, face.Rotation);
            var toEye = Vector3.Normalize(eye - face.Position);
            // Both vectors have length 1, so a dot product above 0.9 keeps the face within about
            // 26 degrees of the line to the camera.
            Assert.True(Vector3.Dot(outward, toEye) > 0.9f, $"{face.Parent!.Name} faces {outward}, the eye is along {toEye}");
            // The face lies in the window's opening, just behind the bezel.
            var local = bezel.InverseTransformPoint(face.Position);
            // The opening is centred on the bezel's origin, so half its size bounds the position
            // on either side.
            Assert.InRange(local.X, -SlotWindow.OpeningWidth / 2f, SlotWindow.OpeningWidth / 2f);
            Assert.InRange(local.Y, -SlotWindow.OpeningHeight / 2f, SlotWindow.OpeningHeight / 2f);
            Assert.InRange(local.Z, 0f, 0.05f);
        }
    }

    [Fact]
    public void A_paying_spin_lights_the_payline_for_a_moment()
    {
        StartGame();
        var line = Host.Scenes.Active.Find("payline")!.GetComponent<PaylineFlash>()!;
        Host.RunFrames(2);
        Assert.False(line.IsLit);

        // Just the win counter is raised and no spin is started, so the flash has to come from the
        // count.
        SlotStats.slot_wins++;
        Host.RunFrames(2);
        Assert.True(line.IsLit);
        Host.RunFor(PaylineFlash.Seconds + 0.1f);
        Assert.False(line.IsLit);
    }

    [Fact]
    public void The_cabinet_front_hides_the_drums_but_the_opening_and_its_well_hides_the_wheel()
    {
        StartGame();
        var scene = Host.Scenes.Active;
        var bezel = scene.Find("slots_bezel")!;
        var eye = bezel.InverseTransformPoint(scene.Find("Main Camera")!.Position);
        // The front as built: the bars round the opening, the hood over it and the apron under it.
        var front = new[] { "top", "bottom", "left", "right", SlotWindow.HoodName, "apron" }.Select(n => LocalBounds(bezel, bezel.FindChild(n)!)).ToList();
        // Local z grows away from the player, so the smallest Min.Z is the front's nearest plane.
        float frontZ = front.Min(b => b.Min.Z);
        // Follows the line from the eye through p to the plane z = frontZ. With the eye at z -4,
        // the plane at 0 and p at z 1, the factor is 4/5, so a point 1 to the side of the eye
        // lands 0.8 to the side. It needs p.Z to differ from eye.Z.
        Vector3 OnFront(Vector3 p) => eye + (p - eye) * ((frontZ - eye.Z) / (p.Z - eye.Z));
        bool Covered(Vector3 hit) => front.Any(b => hit.X >= b.Min.X && hit.X <= b.Max.X && hit.Y >= b.Min.Y && hit.Y <= b.Max.Y);
        bool InOpening(Vector3 hit) => MathF.Abs(hit.X) <= SlotWindow.OpeningWidth / 2f && MathF.Abs(hit.Y) <= SlotWindow.OpeningHeight / 2f;

        int throughOpening = 0;
        foreach (var reel in scene.AllObjects().Where(o => o.Name.StartsWith("SlotsCell_", StringComparison.Ordinal)))
            for (int a = 0; a < 360; a += 5)
                foreach (float x in new[] { -SlotsCellTemplate.Width / 2f, 0f, SlotsCellTemplate.Width / 2f })
                {
                    float angle = a * MathF.PI / 180f;
                    var normal = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
                    var surface = bezel.InverseTransformPoint(reel.TransformPoint(new Vector3(x, 0f, 0f) + normal * SlotsCellTemplate.Radius));
                    var centre = bezel.InverseTransformPoint(reel.TransformPoint(new Vector3(x, 0f, 0f)));
                    // Only the side of the drum turned to the camera can be seen.
                    if (Vector3.Dot(surface - centre, eye - surface) <= 0f) continue;
                    var hit = OnFront(surface);
                    Assert.True(Covered(hit) || InOpening(hit), $"{reel.Name} at {a} degrees shows beside the cabinet, at {hit} on its front");
                    if (InOpening(hit)) throughOpening++;
                }
        // Without this count the loop would also pass with the drums wholly hidden behind the
        // front.
        Assert.True(throughOpening > 20, $"only {throughOpening} points of the drums are seen through the window");

        // Whatever the opening shows lies in front of the dark well: never the wheel behind it.
        var well = LocalBounds(bezel, bezel.FindChild(SlotWindow.WellName)!);
        for (float u = -1f; u <= 1f; u += 0.1f)
            for (float v = -1f; v <= 1f; v += 0.25f)
            {
                var onOpening = new Vector3(u * SlotWindow.OpeningWidth / 2f, v * SlotWindow.OpeningHeight / 2f, frontZ);
                // The same projection, carried on from the opening to the well's near face; the
                // factor exceeds 1 when the well lies deeper than the front.
                var atWell = eye + (onOpening - eye) * ((well.Min.Z - eye.Z) / (onOpening.Z - eye.Z));
                Assert.InRange(atWell.X, well.Min.X, well.Max.X);
                Assert.InRange(atWell.Y, well.Min.Y, well.Max.Y);
            }
    }

    private static (Vector3 Min, Vector3 Max) LocalBounds(SceneObject bezel, SceneObject part)
    {
        var (min, max) = part.GetComponent<Platform.Rendering.MeshRenderer>()!.Mesh!.Data.Bounds();
        // The low three bits of i pick min or max for x, y and z: i = 5 (binary 101) gives max.X,
        // min.Y, max.Z. All eight corners are needed because a rotated part may have any of them
        // outermost in the bezel's space.
        var corners = Enumerable.Range(0, 8).Select(i => bezel.InverseTransformPoint(part.TransformPoint(new Vector3(
            (i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z)))).ToList();
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }
}
