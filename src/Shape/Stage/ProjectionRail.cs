using Platform.Rendering;
using Platform.Scenes;

namespace Shape.Stage;

/// <summary>
/// On an approximation piece: the body stretches the piece from its cube to the wall ahead and tints
/// the piece's own box in the level's approximation colour. A box the cell's full width would veil the
/// wall from the camera behind the body, so the box stays undrawn and a thin rail along its middle
/// shows the colour instead: from the painted cell's place on the body to its place on the wall.
/// </summary>
public sealed class ProjectionRail : Component
{
    /// <summary>The rail's opacity, whatever the level's colour says: a line this thin hides nothing.</summary>
    public const float RailAlpha = 0.8f;

    /// <summary>The thin part that shows the colour.</summary>
    public MeshRenderer? rail;

    // The body sets the tint after cloning the piece and before showing it, so each showing takes it afresh.
    protected override void OnShown()
    {
        if (GetComponent<MeshRenderer>() is not { } box || rail is null)
        {
            return;
        }

        box.Enabled = false;
        var tint = box.SharedMaterial.Color;
        rail.Material.Color = tint.WithAlpha(RailAlpha);
    }
}
