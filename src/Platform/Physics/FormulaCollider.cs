using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A solid whose shape is a formula (<see cref="ISolidFormula"/>) in the object's space, made of
/// parts that each report contacts as an object of their own (the turning wheel's face, its cups,
/// each hole's bottom), so the broadphase sees one shape where solver shapes would need hundreds.
/// It collides with spheres only, ignores the object's scale and is never a trigger zone.
/// </summary>
public sealed class FormulaCollider : Collider
{
    private ISolidFormula? mFormula;
    private SceneObject?[] mParts = Array.Empty<SceneObject?>();
    internal SolidBinding? mBinding;

    public ISolidFormula? Formula
    {
        get => mFormula;
        set { mFormula = value; MarkChanged(); }
    }

    /// <summary>
    /// The object each part's contacts name (tag and name); a part without one, or past the end
    /// of the list, names this collider's object.
    /// </summary>
    public void SetParts(params SceneObject?[] parts)
    {
        mParts = (SceneObject?[])parts.Clone();
        MarkChanged();
    }

    internal SceneObject PartObject(int part) => part < mParts.Length && mParts[part] is { } obj ? obj : Owner;

    internal override bool CanBeTrigger => false;

    internal override void BuildShapes(PhysicsBody body, List<RigidBodyShape> into)
    {
        // A binding left from an earlier build is let go, so rebuilds never pile bindings up.
        if (mBinding != null) body.mWorld.Solids.Unbind(mBinding);
        mBinding = null;
        if (mFormula == null) return;
        var (translation, rotation, _) = PlacementIn(body);
        mBinding = body.mWorld.Solids.Bind(mFormula, translation, rotation);
        mMinExtent = mFormula.BoundRadius;
        into.Add(mBinding.Shape);
    }

    internal override void CollectContactIds(List<ulong> into)
    {
        base.CollectContactIds(into);
        if (mBinding != null)
        {
            into.AddRange(mBinding.PartIds);
            into.AddRange(mBinding.PieceIds);
        }
    }

    internal override TriggerVolume GetTriggerVolume() =>
        throw new InvalidOperationException("a formula collider is never a trigger zone");

    private protected override void OnCopiedShape()
    {
        mBinding = null;
        mParts = (SceneObject?[])mParts.Clone();
    }
}
