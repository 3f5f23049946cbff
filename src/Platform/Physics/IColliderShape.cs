namespace Platform.Physics;

/// <summary>A shape of the physics library that knows the collider it stands for, so filters and queries reach it without a lookup.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
