using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The reel template: a drum turning about its local x axis with eight faces tagged "symbol".
/// Face 5 points at the player at rest (toward -z, tipped up by <see cref="FacingTilt"/> toward the
/// camera above the machine), so after any whole number of turns it is the one seen, upright.
/// </summary>
public static class SlotsCellTemplate
{
    public const string Path = "Prefab/Slots/SlotsCell";
    public const int FaceCount = 8;
    public const int ShownFace = 5;
    public const float Radius = 0.17f;
    public const float Width = 0.34f;

    /// <summary>How far the shown face is tipped up from facing straight along -z: toward the camera.</summary>
    public const float FacingTilt = 62f * MathF.PI / 180f;

    private static readonly Material sDrum = new("slots drum", KitStyle.Slots.Drum) { Shininess = 0.2f };

    public static SceneObject Build(Scene scene)
    {
        var cell = scene.CreateObject("SlotsCell");
        var drum = scene.CreateObject("drum", cell);
        drum.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        drum.AddComponent(new MeshRenderer(Mesh.Cylinder(Radius * 0.96f, Width * 0.98f, 24), sDrum));

        float step = MathF.Tau / FaceCount;
        float faceHeight = 2f * Radius * MathF.Tan(step / 2f);
        var faceMesh = Mesh.Box(new Vector3(Width, faceHeight, 0.01f));
        for (int k = 0; k < FaceCount; k++)
        {
            // Face k sits (k - 5) steps round the drum from the front.
            float angle = (k - ShownFace) * step;
            var face = scene.CreateObject("symbol_" + k, cell);
            face.Tag = "symbol";
            var roundTheDrum = Quaternion.CreateFromAxisAngle(Vector3.UnitX, FacingTilt - angle);
            // Half a turn about y first, so the face's printed side looks out toward the camera.
            face.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), roundTheDrum);
            face.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -Radius), roundTheDrum);
            face.AddComponent(new MeshRenderer(faceMesh, sDrum));
        }
        return cell;
    }
}
