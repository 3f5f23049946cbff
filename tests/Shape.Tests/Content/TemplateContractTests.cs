/*
 * Builds the real templates outside any scene and checks the structure and settings the game logic
 * depends on. The Contract table drives one theory: a row's template name goes to Build, its path
 * is walked child by child from the root, and the part found there must have the row's name, tag,
 * layer and components. The remaining tests call Templates directly for what the table can't
 * express, such as sizes, physics flags, translucency and canvas layout. No world runs here, so
 * reordering or renaming a template's children shows up as a failure before any gameplay is
 * involved.
 */
using Platform.Animation;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Shape.Stage;
using Templates = Shape.Content.ShapeTemplates;

namespace Shape.Tests.Content;

/// <summary>The real templates carry every name, child, tag, layer and component the game logic looks up, in the order it looks them up.</summary>
public sealed class TemplateContractTests
{
    // template, child path by index ("" the root, "0/1" the second child of the first), name, tag, layer, components it must carry
    public static TheoryData<string, string, string, string, int, Type[]> Contract => new()
    {
        { "body", "", "body", SceneObject.Untagged, ShapeLayers.BodyLayer, [typeof(PlayerBehaviour), typeof(RigidBody), typeof(BoxCollider), typeof(BoostTrail)] },
        { "body", "0", "cube", SceneObject.Untagged, 0, [typeof(MeshRenderer)] },
        { "body", "1", "reference marker", SceneObject.Untagged, 0, [typeof(MeshRenderer)] },
        { "body", "2", "approximation marker", SceneObject.Untagged, 0, [typeof(MeshRenderer)] },
        { "piece", "", "piece", SceneObject.Untagged, 0, [typeof(ThrowingPiece), typeof(MeshRenderer)] },
        { "reference piece", "", "reference piece", SceneObject.Untagged, 0, [typeof(MeshRenderer)] },
        { "approximation piece", "", "approximation piece", SceneObject.Untagged, 0, [typeof(MeshRenderer)] },
        { "wall cell", "", "wall cell", ShapeTags.WallCell, ShapeLayers.ObstacleLayer, [typeof(BoxCollider), typeof(MeshRenderer), typeof(ObstaclePieceBehaviour)] },
        { "prompt", "", "tap to play", SceneObject.Untagged, 0, [typeof(Canvas), typeof(TapToPlayBehaviour)] },
        { "canvas", "", "drawing canvas", SceneObject.Untagged, 0, [typeof(Canvas)] },
        { "canvas", "0", "grid", SceneObject.Untagged, 0, [typeof(WobbleDemoManager)] },
        { "canvas", "0/0", "grid box", SceneObject.Untagged, 0, [typeof(RectTransform)] },
        { "cell", "", "cell", SceneObject.Untagged, 0, [typeof(WobbleButton), typeof(Animator), typeof(AudioSource), typeof(CellPointerHook)] },
    };

    /// <summary>
    /// Child order is part of the contract: inserting a child ahead of another shifts the indices,
    /// and the rows behind it then find the wrong part.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contract))]
    public void EachTemplateHasThePartsTheLogicLooksUpWhereItLooks(string template, string path, string name, string tag, int layer, Type[] components)
    {
        var root = Build(template);
        // Starts at the root and takes one GetChild for each number, so "0/0" is the first child
        // of the first child. The empty path needs its own branch, because splitting it yields one
        // empty string, which int.Parse rejects.
        var part = path.Length == 0 ? root : path.Split('/').Select(int.Parse).Aggregate(root.Transform, (at, i) => at.GetChild(i)).SceneObject;

        // Checked on the root, whichever part the row names: a template must stand alone, in no
        // scene and under no parent.
        Assert.Null(root.Scene);
        Assert.Null(root.Parent);
        Assert.Equal(name, part.Name);
        Assert.Equal(tag, part.Tag);
        Assert.Equal(layer, part.Layer);
        // Subclasses of a listed type count, and components beyond the list are allowed.
        Assert.All(components, type => Assert.Contains(part.Components, c => type.IsInstanceOfType(c)));
    }

    [Fact]
    public void TheBodyStandsOnItsOriginWithAUnitCubeAndNeverTipsOrFalls()
    {
        var body = Templates.Body();
        var cube = body.Transform.GetChild(0);
        var rigid = body.GetComponent<RigidBody>()!;
        var box = body.GetComponent<BoxCollider>()!;
        var player = body.GetComponent<PlayerBehaviour>()!;

        // A cube of height 1 centred at 0.5 spans 0 to 1, so its underside rests on the body's
        // origin. The collider below must share that centre and height.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), cube.LocalPosition);
        Assert.Equal(Vector3.One, cube.LocalScale);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), box.Center);
        Assert.Equal(1f, box.Size.Y);
        Assert.True(box.Size.X < 1f && box.Size.Z < 1f, "the box must keep off the lattice lines the middle columns of an even grid fire along");
        Assert.False(box.IsTrigger);
        Assert.True(rigid.FreezeRotation);
        Assert.True(rigid.Interpolate, "the camera rides on the body, so it must move evenly between physics steps");
        // Nothing on the built map is solid, as its colliders are all triggers, so a body with
        // gravity would find no ground to stand on.
        Assert.False(rigid.UseGravity);
        Assert.Equal((Templates.BodyMass, Templates.BodyDrag), (rigid.Mass, rigid.Drag));
        Assert.Equal(Templates.ReferenceColor, player.referenceColor);
        Assert.NotNull(player.ApproximationPrefab!.GetComponent<MeshRenderer>());
        // Children 1 and 2 are the reference and approximation markers, which follow the cube at
        // index 0.
        Assert.All(new[] { 1, 2 }, i => Assert.NotNull(body.Transform.GetChild(i).SceneObject.GetComponent<MeshRenderer>()));
    }

    // A piece with a collider would block the body once stuck in a wall; one turned on its own would fly off the lattice.
    [Fact]
    public void APieceHasNoColliderNoTurnOfItsOwnAndBurstsWhenItMisses()
    {
        var piece = Templates.BodyPiece(SampleLevel.Painted);

        // The search includes inactive children, so a switched-off collider deeper in the piece
        // fails as well.
        Assert.Empty(piece.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Equal(Quaternion.Identity, piece.Transform.LocalRotation);
        Assert.Equal(SampleLevel.Painted, piece.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        var burst = piece.GetComponent<ThrowingPiece>()!.ExplosionEffect!;
        // The pattern also fails when the effect has no ParticleBurst at all. PlayOnShow matters
        // because the burst then starts on appearing, without a separate call.
        Assert.True(burst.GetComponent<ParticleBurst>() is { PlayOnShow: true, Count: > 0 });
        Assert.True(Templates.PieceSize > Templates.WallCellSize, "a stuck piece must cover the cell it sits in");
    }

    [Fact]
    public void AWallCellIsASolidBoxWithAColourTheLogicCanSet()
    {
        var cell = Templates.WallCell();
        var box = cell.GetComponent<BoxCollider>()!;
        var material = cell.GetComponent<MeshRenderer>()!.SharedMaterial;

        // A trigger would let the body pass through; the cell has to be solid for the body to
        // collide with it.
        Assert.False(box.IsTrigger);
        Assert.Empty(cell.Transform.Children);
        Assert.True(material.HasColor(Material.ColorProperty));
        Assert.False(material.IsTransparent);
    }

    /// <summary>
    /// The three alphas cover a fully opaque level colour, a partly transparent one and one that is
    /// already faint.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    [InlineData(0.1f)]
    public void TheProjectionsPiecesAreTranslucentWhateverTheLevelsColourSays(float alpha)
    {
        var colour = SampleLevel.Painted.WithAlpha(alpha);
        var reference = Templates.ReferencePiece(colour).GetComponent<MeshRenderer>()!.SharedMaterial;

        Assert.True(reference.IsTransparent);
        // ProjectionAlpha is a ceiling, not a fixed value: an opaque colour is lowered to it,
        // while a colour already fainter keeps its own alpha.
        Assert.Equal(MathF.Min(alpha, Templates.ProjectionAlpha), reference.Color.A);
        Assert.True(Templates.Translucent(colour).A < 1f);
        // This template takes no colour from the level, so its own material has to be transparent.
        Assert.True(Templates.ApproximationPiece().GetComponent<MeshRenderer>()!.SharedMaterial.IsTransparent);
    }

    // The level manager finds these among the canvas's direct children by name, each with what it binds.
    [Theory]
    [InlineData("Level_Name_Text", null, typeof(Text), null)]
    [InlineData("Star_Count_Text", null, typeof(Text), null)]
    [InlineData("WinPanel", "NextLevel_Button", typeof(Button), "NEXT")]
    [InlineData("FailPanel", "Restart_Button", typeof(Button), "RETRY")]
    public void TheCanvasHoldsTheNamedPartsTheLevelManagerBinds(string child, string? button, Type component, string? label)
    {
        // A null button means the named child itself carries the component. Otherwise the
        // component and its label belong to a button directly under that child, and the child is a
        // panel.
        var canvas = Templates.DrawingCanvas();
        // Single throws when the name is missing and also when two direct children share it, so a
        // lookup by name stays unambiguous.
        var part = canvas.Transform.Children.Single(c => c.SceneObject.Name == child).SceneObject;
        var target = button is null ? part : part.Transform.Children.Single(c => c.SceneObject.Name == button).SceneObject;

        Assert.Contains(target.Components, c => component.IsInstanceOfType(c));
        if (button is null)
        {
            Assert.True(part.ActiveSelf);
        }
        else
        {
            // The panels are built hidden, unlike the two texts, so that neither result shows
            // before the level ends. This is also why the label search has to include inactive
            // objects.
            Assert.False(part.ActiveSelf);
            Assert.Equal(label, target.GetComponentInChildren<Text>(includeInactive: true)!.Content);
        }
    }

    [Fact]
    public void TheGridBoxRestsOnScreenAndHoldsTheZoneTheCellsAreBuiltIn()
    {
        var canvas = Templates.DrawingCanvas();
        // The same places as paths "0" and "0/0" in the contract table: the grid carries the
        // builder, and its first child is the box.
        var builder = canvas.Transform.GetChild(0).SceneObject.GetComponent<WobbleDemoManager>()!;
        var box = canvas.Transform.GetChild(0).GetChild(0);
        var stars = canvas.Transform.Children.Single(c => c.SceneObject.Name == "Star_Count_Text");

        Assert.True(builder.ContentZone!.Transform.IsChildOf(box));
        // The zone, drawn at the grid's scale on the bottom gap, fills the box's height and stays within its width.
        var zone = builder.ContentZone;
        // SizeDelta is the size before scaling, so the drawn size is that times the scale: 500 at
        // a scale of 0.8 is drawn as 400. Using X for both directions relies on the equal X and Y
        // scales asserted below.
        var drawn = zone.SizeDelta * zone.Transform.LocalScale.X;
        Assert.Equal(Templates.GridBox, box.SceneObject.GetComponent<RectTransform>()!.SizeDelta);
        // The gap under the zone plus its drawn height must add up to the box's height, to three
        // decimals. Changing the scale, the gap or the box height alone breaks this sum.
        Assert.Equal(Templates.GridBoxHeight, zone.AnchoredPosition.Y + drawn.Y, 3);
        Assert.True(drawn.X <= Templates.GridBoxWidth, $"the zone is drawn {drawn.X} wide in a box of {Templates.GridBoxWidth}");
        Assert.Equal(zone.Transform.LocalScale.X, zone.Transform.LocalScale.Y);
        // A zero offset keeps the box level with its anchor instead of shifted up or down.
        Assert.Equal(0f, box.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        Assert.NotNull(builder.WobbleButtonPrefab);
        // The image has to be the first child of the star count text, since it is reached by index
        // here.
        Assert.NotNull(stars.GetChild(0).SceneObject.GetComponent<Image>());
    }

    /// <summary>
    /// Maps the table's template names to builders and makes a new object on each call, so rows
    /// share no state. An unknown name throws, which turns a misspelt row into a failure. Cell
    /// returns a component rather than a scene object, so its owner is taken.
    /// </summary>
    private static SceneObject Build(string template) => template switch
    {
        "body" => Templates.Body(),
        "piece" => Templates.BodyPiece(SampleLevel.Painted),
        "reference piece" => Templates.ReferencePiece(SampleLevel.Painted),
        "approximation piece" => Templates.ApproximationPiece(),
        "wall cell" => Templates.WallCell(),
        "prompt" => Templates.TapToPlay(),
        "canvas" => Templates.DrawingCanvas(),
        "cell" => Templates.Cell().SceneObject,
        _ => throw new ArgumentOutOfRangeException(nameof(template), template, "no such template"),
    };
}
