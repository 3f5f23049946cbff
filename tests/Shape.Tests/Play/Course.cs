using Platform.Physics;
using Platform.Scenes;

namespace Shape.Tests.Play;

/// <summary>
/// A small course to run a level on, built as a map template: the start at the origin, one wall
/// 14 units ahead (its volume just behind its cells), a corner at z = 24 leading to (10, 0, 34), a
/// second corner just past the end of that turn, and the finish further along +x.
/// </summary>
internal static class Course
{
    public const float WallZ = 14f;

    public static readonly Vector3 CornerAt = new(0f, 0f, 24f);

    public static readonly Vector3 CornerTarget = new(10f, 0f, 34f);

    public static SceneObject Map()
    {
        var root = new SceneObject("course");
        new SceneObject("StartPoint", root);

        var wall = new SceneObject("wall", root) { Tag = ShapeTags.Wall, Layer = ShapeLayers.UnfilledWallLayer };
        wall.Transform.LocalPosition = new Vector3(0f, 0f, WallZ);
        wall.AddComponent<ObstacleBehaviour>();
        var volume = wall.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3f, 2f, 0.5f);
        volume.Center = new Vector3(0f, 1f, 0.75f);

        Corner(root, "corner", CornerAt, new Vector3(4f, 4f, 1f), CornerTarget);

        // The body comes out of the first turn at about x = 10, z = 34; this corner lies right there.
        Corner(root, "early corner", new Vector3(11.5f, 0f, 34f), new Vector3(1f, 4f, 4f), new Vector3(30f, 0f, 60f));

        var finish = new SceneObject("finish", root) { Tag = "end" };
        finish.Transform.LocalPosition = new Vector3(22f, 0f, 34f);
        var finishVolume = finish.AddComponent<BoxCollider>();
        finishVolume.IsTrigger = true;
        finishVolume.Size = new Vector3(1f, 4f, 6f);
        return root;
    }

    private static void Corner(SceneObject root, string name, Vector3 at, Vector3 size, Vector3 target)
    {
        var corner = new SceneObject(name, root) { Tag = "turn" };
        corner.Transform.LocalPosition = at;
        var box = corner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, 1f, 0f);
        var point = new SceneObject(name + " target", corner);
        point.Transform.Position = target;
        corner.AddComponent<TurnPoint>().targetTransform = point.Transform;
    }
}
