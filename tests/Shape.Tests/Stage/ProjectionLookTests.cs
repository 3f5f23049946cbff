/*
 * Paints one cell while the body faces the first wall, then inspects the renderers that the body's
 * projection shows. Those under referenceParent are checked as an outline round the cell's place
 * on the wall, and those under approximationParent as the rail leading there. Drawn supplies both
 * sets, leaving out hidden parts.
 */
using Platform.Rendering;
using Platform.Scenes;
using Templates = Shape.Content.ShapeTemplates;

namespace Shape.Tests.Stage;

/// <summary>The projection as the real templates draw it: it marks the painted cell's place on the wall ahead without veiling the wall.</summary>
public sealed class ProjectionLookTests
{
    [Theory]
    [InlineData("WobbleButton00")]
    [InlineData("WobbleButton21")]
    public void APaintedCellIsOutlinedBrightlyBeforeTheWallAndOnlyAThinRailLeadsThere(string cellName)
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        var wall = world.Walls[0];
        world.RunUntil(() => world.FacesSquarely(wall));
        world.Pointer.Press(world.CentreOf(cellName));
        world.Pointer.Release();
        // The press and the release are queued as separate steps, one per frame, so both need
        // these two frames.
        world.RunFrames(2);
        var body = world.Body;
        var column = cellName[^2] - '0';
        var row = cellName[^1] - '0';
        // The last two characters of the name are column and row: "WobbleButton21" gives the local
        // point (1, 1.5, 0), as the middle of three columns lies at x 0.
        var place = wall.Transform.TransformPoint(new Vector3(column - 1f, row + 0.5f, 0f));

        var outline = Drawn(body.referenceParent!).Where(r => !r.SharedMaterial.IsTransparent).ToList();
        Assert.Equal(4, outline.Count);
        Assert.All(outline, bar =>
        {
            Assert.Equal(ShaderKind.Unlit, bar.SharedMaterial.Shader);
            var offset = bar.Transform.Position - place;
            // The wall's forward points away from the approaching body, so a negative distance
            // along it lies on the body's side.
            Assert.True(Vector3.Dot(offset, wall.Transform.Forward) < -Templates.PieceSize / 2f, "the outline stands in front of a piece stuck in the cell");
            Assert.True(new Vector2(Vector3.Dot(offset, wall.Transform.Right), offset.Y).Length() < 0.6f, "the outline rings the painted cell's place");
        });

        // Seen from behind the body, what is drawn between it and the wall is a thin line, not the cell's width.
        var between = Drawn(body.approximationParent!).ToList();
        // Assert.All passes on an empty list, so the rail has to be shown to exist first.
        Assert.NotEmpty(between);
        Assert.All(between, part =>
        {
            var size = part.Transform.LossyScale;
            // Z is left out, since the rail may be as long as the road to the wall.
            Assert.True(MathF.Max(size.X, size.Y) <= 0.15f, $"a part {size} wide veils the wall");
            Assert.True(part.SharedMaterial.Color.A >= 0.5f, "the rail reads from down the road");
        });
        Assert.Empty(world.Errors);
    }

    private static IEnumerable<MeshRenderer> Drawn(Transform holder) =>
        holder.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled);
}
