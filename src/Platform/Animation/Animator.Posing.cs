using Platform.Scenes;
using Platform.UI;

namespace Platform.Animation;

public sealed partial class Animator
{
    // No hierarchy version of a scene is negative.
    private const int StaleVersion = -1;

    // Child lookups per clip, kept until the scene's hierarchy changes.
    [RuntimeState]
    private Dictionary<AnimationClip, ClipBinding>? bindings;

    private void Pose(AnimationClip? clip)
    {
        if (clip is null || clip.TrackCount == 0)
        {
            return;
        }

        var targets = Bind(clip);
        var time = clip.ClipTime(stateTime);
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            // Leaving the scene is no hierarchy change, so a destroyed child can linger in the lookup.
            if (target is null || !target.SceneObject.Exists)
            {
                continue;
            }

            var track = clip[i];
            var value = track.Sample(time);
            switch (track.Property)
            {
                case ClipProperty.LocalPosition:
                    target.LocalPosition = value;
                    break;
                case ClipProperty.LocalEulerAngles:
                    target.LocalEulerAngles = value;
                    break;
                case ClipProperty.LocalScale:
                    target.LocalScale = value;
                    break;
                case ClipProperty.GraphicAlpha:
                    if (target.SceneObject.GetComponent<Graphic>() is { } graphic)
                    {
                        graphic.Tint = graphic.Tint.WithAlpha(Math.Clamp(value.X, 0f, 1f));
                    }

                    break;
            }
        }
    }

    // Makes room for the lookups of every clip the controller plays, when the animator is shown or
    // given a controller, so entering a state mid-play allocates nothing. They are left stale: the
    // first pose of each clip still finds the children as they are then.
    private void PrepareBindings()
    {
        if (controller is not { } playing)
        {
            return;
        }

        bindings ??= [];
        for (var i = 0; i < playing.StateCount; i++)
        {
            if (playing.StateClip(i) is { TrackCount: > 0 } clip && !bindings.ContainsKey(clip))
            {
                bindings[clip] = new ClipBinding(new Transform?[clip.TrackCount]) { Version = StaleVersion };
            }
        }
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        bindings ??= [];
        var version = Scene.HierarchyVersion;
        if (bindings.TryGetValue(clip, out var binding) && binding.Version == version && binding.Targets.Length == clip.TrackCount)
        {
            return binding.Targets;
        }

        if (binding is null || binding.Targets.Length != clip.TrackCount)
        {
            binding = new ClipBinding(new Transform?[clip.TrackCount]);
            bindings[clip] = binding;
        }

        for (var i = 0; i < binding.Targets.Length; i++)
        {
            binding.Targets[i] = Transform.Find(clip[i].ChildPath);
        }

        binding.Version = version;
        return binding.Targets;
    }

    private sealed class ClipBinding(Transform?[] targets)
    {
        public Transform?[] Targets { get; } = targets;

        public int Version { get; set; }
    }
}
