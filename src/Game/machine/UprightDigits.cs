using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// Keeps every hole's prize label facing the camera while the wheel turns: each frame the label's
/// tiles are laid along the screen's right, standing over the far lip of their hole, so a label
/// reads upright and left to right wherever its hole is. Only the tiles' transforms change.
/// </summary>
public sealed class UprightDigits : Component
{
    /// <summary>How far the label stands from the hole's centre, away from the camera.</summary>
    public const float Behind = 0.1f;
    /// <summary>How high over the face the label's centre floats.</summary>
    public const float Lift = 0.06f;

    private PrizeLabel[] mLabels = Array.Empty<PrizeLabel>();

    protected override void OnStarted() =>
        mLabels = Owner.GetComponentsInChildren<PrizeLabel>(includeInactive: true).ToArray();

    protected override void OnLateFrame()
    {
        var camera = Host.Rendering.MainCamera;
        if (camera == null || mLabels.Length == 0) return;
        var eye = camera.Owner;
        var view = eye.Rotation;
        var position = eye.Position;
        var right = eye.Right;
        var toCamera = -eye.Forward;
        foreach (var label in mLabels)
        {
            var piece = label.Owner;
            if (!piece.ActiveInHierarchy) continue;
            var hole = piece.Position;
            var up = piece.Up;
            var away = hole - position;
            away -= up * Vector3.Dot(away, up);
            if (away.LengthSquared() < 1e-8f) continue;
            away = Vector3.Normalize(away);
            var centre = hole + away * Behind + up * Lift;
            Matrix4x4.Invert(piece.WorldMatrix, out var toLocal);
            var turn = Quaternion.Concatenate(view, Quaternion.Inverse(piece.Rotation));
            foreach (var tile in label.AllTiles)
                if (!tile.ActiveSelf) tile.LocalRotation = turn;
            for (int i = 0; i < label.TileCount; i++)
            {
                var tile = label.Tile(i);
                tile.LocalPosition = Vector3.Transform(centre + right * label.Along(i) + toCamera * label.Layer(i), toLocal);
                tile.LocalRotation = turn;
            }
        }
    }
}
