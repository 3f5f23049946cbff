using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Tests.Support;

/// <summary>Small shape templates built from plain objects: just the parts the game logic looks up.</summary>
internal static class ShapeTemplates
{
    /// <summary>The pattern text every cell template carries.</summary>
    public const string PatternText = "{\"pattern\":[{\"time\":0.0,\"kind\":\"tap\"}]}";

    /// <summary>Height of the grid box, in canvas units.</summary>
    public const float GridBoxHeight = 700f;

    public static AnimatorController Spark { get; } = new AnimatorController("Idle")
        .AddState("Idle").AddState("Spark")
        .AddTransition(null, WobbleButton.SparkTrigger, "Spark");

    /// <summary>A curve that runs past its end value and back: 1 at the start, about −0.3 halfway, 0 at the end.</summary>
    public static AnimationCurve Overshoot { get; } = new(new Keyframe(0f, 1f, -4f, -4f), new Keyframe(0.5f, -0.3f), new Keyframe(1f, 0f));

    /// <summary>
    /// The drawing canvas: the grid builder first (its first child the grid box, holding the content
    /// zone), then the two texts, then the hidden win and fail panels with their buttons.
    /// </summary>
    public static SceneObject DrawingCanvas(WobbleButton cell, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var root = new SceneObject("drawing canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().RenderMode = mode;

        var grid = UIElements.Stretched(root, "grid");
        var builder = grid.AddComponent<WobbleDemoManager>();
        var box = UIElements.Element(grid, "grid box", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1000f, GridBoxHeight));
        var zone = UIElements.Stretched(box, "content zone");
        builder.ContentZone = zone.GetComponent<RectTransform>();
        builder.WobbleButtonPrefab = cell;

        UIElements.AddText(UIElements.Element(root, "Level_Name_Text", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 80f)), "level", 48, Color.White);
        var stars = UIElements.Element(root, "Star_Count_Text", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(200f, 80f));
        UIElements.AddText(stars, "0", 48, Color.White);
        UIElements.AddImage(UIElements.Element(stars, "star icon", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(60f, 60f)), Sprite.Star, Color.White);

        Panel(root, "WinPanel", "NextLevel_Button");
        Panel(root, "FailPanel", "Restart_Button");
        return root;
    }

    /// <summary>A cell: image, animator with a spark trigger, sound, pattern text and an overshooting wobble curve; one unit square, the builder scales it.</summary>
    public static WobbleButton Cell(float maxRange = 0f)
    {
        var root = new SceneObject("cell");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Vector2.One;
        var cell = root.AddComponent<WobbleButton>();
        cell.TargetModel = UIElements.AddImage(root, Sprite.Square, Color.White);
        cell.TargetAnimator = root.AddComponent<Animator>();
        cell.TargetAnimator.Controller = Spark;
        cell.SpringAudioSource = root.AddComponent<AudioSource>();
        cell.SpringAudioSource.Clip = AudioClips.Pop;
        cell.AHAPFile = PatternText;
        cell.WobbleCurve = Overshoot;
        cell.MaxRange = maxRange;
        return root.GetComponent<WobbleButton>()!;
    }

    /// <summary>The tap-to-play prompt.</summary>
    public static SceneObject Prompt()
    {
        var root = new SceneObject("tap to play");
        root.AddComponent<TapToPlayBehaviour>();
        return root;
    }

    /// <summary>
    /// A map: "StartPoint", a floor, <paramref name="walls"/> walls 20 units apart (tagged, on the
    /// unfilled-wall layer, each with a trigger volume) and a finish far ahead.
    /// </summary>
    public static SceneObject Map(int walls, string name = "map")
    {
        var root = new SceneObject(name);
        var floor = new SceneObject("floor", root);
        floor.Transform.LocalPosition = new Vector3(0f, -0.55f, 50f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 200f);
        var start = new SceneObject("StartPoint", root);
        start.Transform.LocalPosition = Vector3.Zero;
        for (var i = 0; i < walls; i++)
        {
            var wall = new SceneObject("wall " + i, root) { Tag = ShapeTags.Wall, Layer = ShapeLayers.UnfilledWallLayer };
            wall.Transform.LocalPosition = new Vector3(0f, 0f, 20f * (i + 1));
            wall.AddComponent<ObstacleBehaviour>();
            var volume = wall.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // Just behind the cells, so a piece's ray meets a cell before the volume.
            volume.Size = new Vector3(6f, 6f, 0.5f);
            volume.Center = new Vector3(0f, 3f, 0.75f);
        }

        var finish = new SceneObject("finish", root) { Tag = "end" };
        finish.Transform.LocalPosition = new Vector3(0f, 0f, 150f);
        var finishVolume = finish.AddComponent<BoxCollider>();
        finishVolume.IsTrigger = true;
        finishVolume.Size = new Vector3(10f, 6f, 1f);
        return root;
    }

    /// <summary>A wall cell: tagged, on the wall-cell layer, solid, with a material of its own, breakable.</summary>
    public static SceneObject WallCell()
    {
        var root = new SceneObject("wall cell") { Tag = "obs", Layer = ShapeLayers.ObstacleLayer };
        root.AddComponent<BoxCollider>();
        root.AddComponent<MeshRenderer>().Material = new Material("wall cell") { Color = new Color(0.4f, 0.4f, 0.5f) };
        root.AddComponent<ObstaclePieceBehaviour>();
        return root;
    }

    /// <summary>A piece a body fires: a small cube with <see cref="ThrowingPiece"/> and no collider, so a piece stuck in a wall never blocks the body.</summary>
    public static SceneObject Piece(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<MeshRenderer>().Material = new Material(name);
        root.AddComponent<ThrowingPiece>().ExplosionEffect = new SceneObject(name + " burst");
        return root;
    }

    /// <summary>A marker piece shown in the body's projection.</summary>
    public static SceneObject Marker(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<MeshRenderer>().Material = new Material(name);
        return root;
    }

    /// <summary>
    /// The body: cube, reference marker, approximation marker, a weightless rigid body of mass 1
    /// without drag and a unit box, standing on its origin (so a piece of row 0 flies at height 0.5,
    /// level with a wall's bottom cells), on the body layer.
    /// </summary>
    public static SceneObject Body()
    {
        var root = new SceneObject("body") { Layer = ShapeLayers.BodyLayer };
        ModelBuilder.AddPart(root, "cube", Mesh.Box, new Material("cube"), new Vector3(0f, 0.5f, 0f), Vector3.One);
        ModelBuilder.AddPart(root, "reference marker", Mesh.Box, new Material("reference"), new Vector3(0f, 0.5f, 1f), new Vector3(0.2f, 0.2f, 0.2f));
        ModelBuilder.AddPart(root, "approximation marker", Mesh.Box, new Material("approximation"), new Vector3(0f, 0.5f, 1.5f), new Vector3(0.2f, 0.2f, 0.2f));
        var rigid = root.AddComponent<RigidBody>();
        rigid.FreezeRotation = true;
        rigid.Interpolate = true;
        rigid.UseGravity = false;
        root.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
        var body = root.AddComponent<PlayerBehaviour>();
        body.ApproximationPrefab = Marker("approximation piece");
        body.referenceColor = new Color(0.2f, 0.8f, 0.2f);
        body.approximationColor = new Color(0.8f, 0.8f, 0.2f);
        return root;
    }

    private static void Panel(SceneObject canvas, string name, string buttonName)
    {
        var panel = UIElements.Stretched(canvas, name);
        var button = UIElements.Element(panel, buttonName, new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 140f));
        UIElements.AddImage(button, Sprite.RoundedSquare, Color.White);
        button.AddComponent<Button>();
        panel.SetActive(false);
    }
}
