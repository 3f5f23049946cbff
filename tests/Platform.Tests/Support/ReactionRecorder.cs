/*
 * Records the collisions and trigger entries its object receives, in order, for tests to read
 * afterwards. An optional callback lets a test act during the reaction itself.
 */
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Support;

/// <summary>Notes every reaction its object hears as "collision:other" or "trigger:other".</summary>
internal sealed class ReactionRecorder : Component
{
    public List<string> Seen { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public Action<ReactionRecorder>? OnReaction { get; set; }

    protected override void OnCollisionBegins(Collision collision)
    {
        Seen.Add($"collision:{collision.SceneObject.Name}");
        Collisions.Add(collision);
        // Runs after the lists are updated, so the callback already sees this collision.
        OnReaction?.Invoke(this);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        Seen.Add($"trigger:{other.SceneObject.Name}");
        OnReaction?.Invoke(this);
    }
}
