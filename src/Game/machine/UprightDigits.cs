using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// Keeps every hole's prize digits reading left to right as seen from the camera while the wheel
/// turns: each frame the label is laid along the screen's right on the wheel's face, about the
/// label's own centre, so it never reads upside down on the far side. Only meshes move.
/// </summary>
public sealed class UprightDigits : Component
{
    private readonly List<Label> mLabels = new();

    private sealed record Label(SceneObject Piece, Vector3 Centre, (SceneObject Digit, float Along)[] Digits);

    protected override void OnStarted()
    {
        foreach (var piece in Owner.GetComponentsInChildren<Platform.Core.Component>(includeInactive: true)
                     .Select(c => c.Owner).Distinct().Where(o => o.Children.Any(IsDigit)))
        {
            var digits = piece.Children.Where(IsDigit).ToArray();
            var centre = digits.Aggregate(Vector3.Zero, (s, d) => s + d.LocalPosition) / digits.Length;
            // The builder laid them along the reading direction at the front; keep their spacing.
            var first = digits[0].LocalRotation;
            var along = Vector3.Transform(Vector3.UnitX, first);
            mLabels.Add(new Label(piece, centre, digits.Select(d => (d, Vector3.Dot(d.LocalPosition - centre, along))).ToArray()));
        }
    }

    protected override void OnLateFrame()
    {
        var camera = Host.Rendering.MainCamera;
        if (camera == null || mLabels.Count == 0) return;
        var right = camera.Owner.Right;
        foreach (var label in mLabels)
        {
            var local = Vector3.Transform(right, Quaternion.Inverse(label.Piece.Rotation));
            var t = new Vector2(local.X, local.Z);
            if (t.LengthSquared() < 1e-6f) continue;
            t = Vector2.Normalize(t);
            float phi = MathF.Atan2(-t.X, t.Y);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(phi + MathF.PI / 2f)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var step = Vector3.Transform(Vector3.UnitX, turn);
            foreach (var (digit, along) in label.Digits)
            {
                digit.LocalPosition = label.Centre + step * along;
                digit.LocalRotation = turn;
            }
        }
    }

    private static bool IsDigit(SceneObject o) => o.Name.StartsWith("number", StringComparison.Ordinal) && o.GetComponent<MeshRenderer>() != null;
}
