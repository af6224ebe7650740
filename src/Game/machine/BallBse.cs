using Platform.Core;

/// <summary>
/// The base of a ball's behaviour: entering a trigger zone goes to <see cref="CollisionState"/>,
/// which sends the ball back to the pool in the catch zone "ground".
/// </summary>
public class BallBse : Component
{
    public virtual void CollisionState(SceneObject collider)
    {
        if (collider.Tag == MachineBuilder.CatchZoneTag) ReturnInstance();
    }

    public virtual void ReturnInstance() { }

    protected override void OnTriggerEntered(SceneObject other) => CollisionState(other);
}
