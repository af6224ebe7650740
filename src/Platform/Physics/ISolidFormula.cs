using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A solid described by formulas in its own coordinates instead of by solver shapes: whoever
/// knows its geometry works out where a sphere touches it. One body with one such solid costs the
/// broadphase a single proxy however intricate the solid is (a turning wheel of holes and cups,
/// say), and the solver gets exact contacts without a narrow phase. Only spheres collide with it.
/// Implementations are called from the solver's worker threads and must not change state.
/// </summary>
public interface ISolidFormula
{
    /// <summary>Radius about the local Y axis that holds the whole solid.</summary>
    float BoundRadius { get; }

    /// <summary>Lowest and highest local Y of the solid.</summary>
    float BoundBottom { get; }
    float BoundTop { get; }

    /// <summary>
    /// Contacts of a sphere at <paramref name="center"/> (local) with the solid, where the surface
    /// lies closer than <paramref name="radius"/> + <paramref name="margin"/>; at most
    /// <paramref name="into"/>.Length of them. A centre found inside the solid yields one contact
    /// that leads it out through the nearest surface. Returns how many were written.
    /// </summary>
    int Contacts(Vector3 center, float radius, float margin, Span<SolidContact> into);

    /// <summary>Number of parts (<see cref="SolidContact.Part"/> runs from 0 to this − 1).</summary>
    int PartCount { get; }

    /// <summary>Bounciness of a part's contacts from 0 to 1, or a negative value for the bodies' own.</summary>
    float PartRestitution(int part);

    /// <summary>Number of pieces the solid is made of (<see cref="SolidContact.Piece"/> runs from 0 to this − 1).</summary>
    int PieceCount { get; }

    /// <summary>The part a piece belongs to.</summary>
    int PiecePart(int piece);
}

/// <summary>
/// Where a sphere touches a formula solid, in the solid's coordinates: the surface point, the
/// surface's outward normal (towards the sphere's centre), the part of the solid touched and the
/// piece of it (a box, say) the surface belongs to.
/// </summary>
public readonly record struct SolidContact(Vector3 Point, Vector3 Normal, int Part, int Piece = 0)
{
    /// <summary>The point on the sphere, when it is not simply the centre less the radius along the normal.</summary>
    public Vector3? SpherePoint { get; init; }
}
