namespace Hockey.Content;

/// <summary>
/// The paths, below the character model, of the jointed parts of every figure; the clips key them,
/// so they keep these names. Each joint is an empty pivot whose drawn pieces hang under it.
/// </summary>
internal static class FigureParts
{
    /// <summary>The model itself: the child of the holder that carries the animator.</summary>
    public const string Character = "character";

    public const string Torso = "torso";

    public const string Head = "torso/head";

    public const string LeftArm = "torso/leftArm";

    public const string RightArm = "torso/rightArm";

    /// <summary>The stick rides in the right glove, so an arm's swing swings it.</summary>
    public const string Stick = "torso/rightArm/hand/stick";

    public const string LeftLeg = "leftLeg";

    public const string RightLeg = "rightLeg";

    /// <summary>The soft round shadow on the ice under the figure.</summary>
    public const string Shadow = "shadow";
}
