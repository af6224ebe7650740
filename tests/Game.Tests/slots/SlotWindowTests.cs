/*
 * Checks the slot window in the built game scene: that the shown symbols face the camera from
 * inside the opening, and that the payline lights up for a moment on a win.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.slots;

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
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; above 0.9 means within about 26 degrees.
            Assert.True(Vector3.Dot(outward, toEye) > 0.9f, $"{face.Parent!.Name} faces {outward}, the eye is along {toEye}");
            // The face lies in the window's opening, just behind the bezel.
            var local = bezel.InverseTransformPoint(face.Position);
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
        // These frames let the flash settle on the present win count, so that the raise below
        // stands out as a new win.
        Host.RunFrames(2);
        Assert.False(line.IsLit);

        // Raising the counter is enough, since the flash follows slot_wins; no spin has to be
        // played.
        SlotStats.slot_wins++;
        Host.RunFrames(2);
        Assert.True(line.IsLit);
        Host.RunFor(PaylineFlash.Seconds + 0.1f);
        Assert.False(line.IsLit);
    }
}
