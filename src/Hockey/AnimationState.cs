namespace Hockey;

/// <summary>The animations of a hockey figure; each name is also the animator trigger that starts it.</summary>
public enum AnimationState
{
    Idle = 0,
    Skate = 1,
    Shoot = 2,
    Dance = 3,
}
