using System.Globalization;
using System.Text;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace App.Tests.Support;

/// <summary>
/// Everything of a scene that could move, one line per object (every level of the hierarchy): its
/// world pose, whether it is active, its body's velocity, its particles, its animator's state and
/// time, its sound and its text; and the clock's game time and the count of sounds played. Objects
/// under the pause's own canvas are left out: the pause card is what runs while paused.
/// </summary>
internal static class SceneSnapshot
{
    private const string PauseCanvas = "Pause Canvas";

    public static List<string> Take(Engine engine)
    {
        var scene = engine.Scene!;
        var lines = new List<string>
        {
            $"game time {R(engine.Clock.GameTimeExact)}",
            $"sounds played {engine.Audio.PlayCount}, objects {scene.ObjectCount}, created {scene.ObjectsCreated}",
        };
        foreach (var root in scene.RootObjects)
        {
            if (root.Name != PauseCanvas)
            {
                Add(lines, root, root.Name);
            }
        }

        return lines;
    }

    /// <summary>The first line that differs between two snapshots, for a message that says what moved; null when they are equal.</summary>
    public static string? FirstDifference(List<string> before, List<string> after)
    {
        for (var i = 0; i < Math.Max(before.Count, after.Count); i++)
        {
            var was = i < before.Count ? before[i] : "(nothing)";
            var now = i < after.Count ? after[i] : "(nothing)";
            if (was != now)
            {
                return $"before: {was}\n after: {now}";
            }
        }

        return null;
    }

    private static void Add(List<string> lines, SceneObject sceneObject, string path)
    {
        var transform = sceneObject.Transform;
        var line = new StringBuilder($"{path} [{sceneObject.ActiveInHierarchy}] at {V(transform.Position)} turned {R(transform.Rotation.X)} {R(transform.Rotation.Y)} {R(transform.Rotation.Z)} {R(transform.Rotation.W)} scaled {V(transform.LocalScale)}");
        foreach (var component in sceneObject.Components)
        {
            switch (component)
            {
                case RigidBody body:
                    line.Append($"; body {V(body.Velocity)} spin {V(body.AngularVelocity)}");
                    break;
                case ParticleBurst burst:
                    line.Append($"; {burst.AliveCount} particles");
                    foreach (var particle in burst.Particles)
                    {
                        line.Append($" {V(particle.Position)} age {R(particle.Age)}");
                    }

                    break;
                case Animator { Exists: true } animator:
                    line.Append($"; animator {animator.CurrentStateName} {R(animator.StateTime)}");
                    break;
                case AudioSource { Exists: true } source:
                    line.Append($"; sound playing {source.IsPlaying}");
                    break;
                case Text text:
                    line.Append($"; text \"{text.Content}\"");
                    break;
            }
        }

        lines.Add(line.ToString());
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            Add(lines, child, $"{path}/{child.Name}");
        }
    }

    private static string V(System.Numerics.Vector3 v) => $"({R(v.X)}, {R(v.Y)}, {R(v.Z)})";

    private static string R(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
