namespace Starwake.Platform;

/// <summary>Two overlapping shapes, lower id first, with the generations they had when the overlap was found.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, int GenA, int GenB)
{
    public bool StillValid => A.Generation == GenA && B.Generation == GenB && A.IsActiveAndEnabled && B.IsActiveAndEnabled;
}
