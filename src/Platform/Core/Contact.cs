using System.Numerics;

namespace Platform.Core;

/// <summary>A solid contact as seen by one of the two objects.</summary>
public readonly record struct Contact(SceneObject Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public string OtherTag => Other.Tag;
    public string OtherName => Other.Name;
}
