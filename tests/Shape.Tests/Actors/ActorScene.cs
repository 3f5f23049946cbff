using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Tests.Actors;

/// <summary>
/// A shape scene with the hub, a disabled level manager (its star text and fail panel set by hand),
/// the body at the origin facing +z and reset with a number of pieces, and builders for walls,
/// volumes and corners. The first frame has run, so every before-first-frame step is done.
/// </summary>
internal sealed class ActorScene : IDisposable
{
    public static readonly Color ReferenceColor = new(0.2f, 0.4f, 0.6f);
    public static readonly Color ApproximationColor = new(0.9f, 0.1f, 0.1f);
    public static readonly Color LevelApproximationColor = new(0.1f, 0.9f, 0.1f);

    public ActorScene(int pieces = 5, float force = 0f, float maxCols = 5f, float mass = 1f, float drag = 0f, Action<Scene>? populate = null)
    {
        World = new ShapeEngine(scene =>
        {
            scene.CreateObject("hub").AddComponent<EventManager>();
            BuildLevelManager(scene);
            scene.Spawn(BodyTemplate(mass, drag));
            populate?.Invoke(scene);
        });
        Body = PlayerBehaviour.Instance!;
        Body.ApproximationPrefab = Template("approximation piece", renderer: true);
        World.RunFrames(1);
        Body.SetMaxCols(maxCols);
        Reset(pieces, force);
    }

    public ShapeEngine World { get; }

    public Scene Scene => World.Scene;

    public PlayerBehaviour Body { get; }

    public Text StarText { get; private set; } = null!;

    public SceneObject FailPanel { get; private set; } = null!;

    public SceneObject PieceTemplate { get; } = PieceWith(explosion: null);

    public SceneObject ReferenceTemplate { get; } = Template("reference piece", renderer: true);

    public IEnumerable<string> Lines => World.LogLines.Lines;

    /// <summary>For every collision the body has met, the change its own component made to its velocity.</summary>
    public IEnumerable<Vector3> BodyVelocityChangesAtCollisions
    {
        get
        {
            var probes = Body.SceneObject.GetComponents<VelocityProbe>();
            return probes[0].Velocities.Zip(probes[1].Velocities, (before, after) => after - before);
        }
    }

    public void Reset(int pieces, float force = 0f, Vector3? at = null) =>
        Body.ResetPlayer(at ?? Vector3.Zero, PieceTemplate, ReferenceTemplate, LevelApproximationColor, Color.White, pieces, force);

    /// <summary>A body-piece template: no collider, its <see cref="ThrowingPiece"/> with the given burst.</summary>
    public static SceneObject PieceWith(SceneObject? explosion)
    {
        var piece = Template("piece", renderer: true);
        piece.AddComponent<ThrowingPiece>().ExplosionEffect = explosion;
        return piece;
    }

    /// <summary>
    /// A wall at <paramref name="position"/> on the unfilled-wall layer, its trigger just behind its
    /// cells, one cell for each "1" of <paramref name="rows"/> (row 0 at the bottom), counted.
    /// </summary>
    public ObstacleBehaviour AddWall(Vector3 position, params string[] rows) => AddWall(position, 0f, rows);

    /// <summary>Like <see cref="AddWall(Vector3, string[])"/>, the wall turned by <paramref name="yaw"/> degrees.</summary>
    public ObstacleBehaviour AddWall(Vector3 position, float yaw, params string[] rows)
    {
        var columns = rows.Max(r => r.Length);
        var wall = new SceneObject("wall") { Tag = ShapeTags.Wall, Layer = ShapeLayers.UnfilledWallLayer };
        wall.Transform.SetPose(position, EulerAngles.Yaw(yaw));
        var trigger = wall.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(columns, rows.Length, 0.5f);
        trigger.Center = new Vector3(0f, rows.Length * 0.5f, 0.75f);
        var obstacle = wall.AddComponent<ObstacleBehaviour>();
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] == '1')
                {
                    AddCell(wall, CellPlace(columns, r, c));
                }
            }
        }

        Scene.Spawn(wall);
        obstacle.CountChildren();
        return obstacle;
    }

    /// <summary>Where the cell in row <paramref name="row"/> and column <paramref name="column"/> lies in its wall or the body.</summary>
    public static Vector3 CellPlace(float columns, int row, int column) => new(0.5f - (columns * 0.5f) + column, 0.5f + row, 0f);

    /// <summary>A trigger volume with a tag, e.g. <see cref="ShapeTags.Wall"/>, <see cref="ShapeTags.Corner"/> or <see cref="ShapeTags.Finish"/>.</summary>
    public SceneObject AddVolume(string tag, Vector3 position, Vector3 size)
    {
        var volume = new SceneObject(tag + " volume") { Tag = tag };
        volume.Transform.Position = position;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return Scene.Spawn(volume);
    }

    /// <summary>A corner volume at <paramref name="position"/> leading towards <paramref name="target"/>; its point is taken in the next frame.</summary>
    public SceneObject AddCorner(Vector3 position, Vector3 target)
    {
        var corner = new SceneObject("corner") { Tag = ShapeTags.Corner };
        corner.Transform.Position = position;
        var box = corner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        var point = new SceneObject("corner target", corner);
        point.Transform.Position = target;
        corner.AddComponent<TurnPoint>().targetTransform = point.Transform;
        return Scene.Spawn(corner);
    }

    /// <summary>Puts the body at rest at <paramref name="position"/> facing <paramref name="yaw"/>; the next physics step sees it there.</summary>
    public void Teleport(Vector3 position, float yaw = 0f)
    {
        Body.Transform.SetPose(position, EulerAngles.Yaw(yaw));
        Body._myRigid!.Velocity = Vector3.Zero;
    }

    public void Dispose() => World.Dispose();

    private static SceneObject Template(string name, bool renderer)
    {
        var template = new SceneObject(name);
        if (renderer)
        {
            template.AddComponent<MeshRenderer>();
        }

        return template;
    }

    private static void AddCell(SceneObject wall, Vector3 place)
    {
        var cell = new SceneObject("cell", wall) { Tag = ShapeTags.WallCell, Layer = ShapeLayers.ObstacleLayer };
        cell.Transform.LocalPosition = place;
        cell.AddComponent<BoxCollider>().Size = Vector3.One;
        cell.AddComponent<MeshRenderer>().Material = new Material("cell");
        cell.AddComponent<ObstaclePieceBehaviour>();
    }

    private static SceneObject BodyTemplate(float mass, float drag)
    {
        var body = new SceneObject("body") { Layer = ShapeLayers.BodyLayer };
        var cube = new SceneObject("cube", body);
        cube.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        cube.AddComponent<MeshRenderer>();
        new SceneObject("reference marker", body).AddComponent<MeshRenderer>();
        new SceneObject("approximation marker", body).AddComponent<MeshRenderer>();
        var rigid = body.AddComponent<RigidBody>();
        rigid.Mass = mass;
        rigid.Drag = drag;
        rigid.UseGravity = false;
        rigid.FreezeRotation = true;
        rigid.Interpolate = true;
        var box = body.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        box.Center = new Vector3(0f, 0.5f, 0f);
        body.AddComponent<VelocityProbe>();
        var player = body.AddComponent<PlayerBehaviour>();
        body.AddComponent<VelocityProbe>();
        player.referenceColor = ReferenceColor;
        player.approximationColor = ApproximationColor;
        return body;
    }

    private void BuildLevelManager(Scene scene)
    {
        var holder = scene.CreateObject("level manager");
        var manager = holder.AddComponent<LevelManager>();
        manager.Enabled = false;
        StarText = scene.CreateObject("star count").AddComponent<Text>();
        FailPanel = scene.CreateObject("fail panel");
        FailPanel.SetActive(false);
        manager.StarCountText = StarText;
        manager.FailPanel = FailPanel;
    }
}
