using Platform.Core;
using Platform.UI;

namespace Tavrin;

public enum XAdapterType
{
    Height = 1,
    Pos = 2,
    TargetHeight = 3,
}

/// <summary>
/// Adjusts a UI rectangle once, when it comes to life on a tall display: taller, moved up or down,
/// or stretched to reach another object.
/// </summary>
public sealed class IphoneXAdapter : Component
{
    private const float kEpsilon = 1e-4f;

    public XAdapterType type = XAdapterType.Height;
    public float pos;
    public float height;
    public SceneObject? targetTransform;

    // Started rather than created: the fields are set right after the component is added.
    protected override void OnStarted()
    {
        if (!GameConfig.isFullScreen) return;
        var rect = Owner.GetComponent<UiRect>();
        if (rect == null) return;
        switch (type)
        {
            case XAdapterType.Height:
                rect.SetSize(rect.Size.X, rect.Size.Y + height);
                break;
            case XAdapterType.Pos:
                rect.AnchoredPosition += new System.Numerics.Vector2(0f, pos);
                break;
            case XAdapterType.TargetHeight:
                if (MathF.Abs(pos) > kEpsilon) rect.AnchoredPosition += new System.Numerics.Vector2(0f, pos);
                if (targetTransform != null)
                    rect.SetSize(rect.Size.X, System.Numerics.Vector3.Distance(Owner.LocalPosition, targetTransform.LocalPosition));
                break;
        }
    }
}
