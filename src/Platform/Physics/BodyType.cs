namespace Platform.Physics;

/// <summary>How a <see cref="Body"/> takes part in the simulation.</summary>
public enum BodyType
{
    /// <summary>Never moves by itself; follows its object when the object is moved.</summary>
    Static,

    /// <summary>Follows its object's transform every step with the velocity that gets it there, so it carries what rests on it.</summary>
    Kinematic,

    /// <summary>Moved by gravity, forces and contacts; its object follows the body.</summary>
    Dynamic,
}
