using System.Numerics;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Keyframed local positions, rotations (Euler degrees) and scales of the children of an
/// <see cref="Animator"/>'s object, and the opacity of their UI graphics, each child named by its path below that object (as
/// <see cref="Transform.Find"/> reads it). Values are interpolated linearly between keys and held
/// before the first key and after the last; a looped clip wraps its time by <see cref="Length"/>,
/// any other clip holds its pose at <see cref="Length"/> from then on.
/// </summary>
/// <remarks>Clips are shared by every clone that plays them: finish adding keys before the first animator plays one.</remarks>
[SharedWhenCloned]
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = [];

    /// <summary>Creates an empty clip of <paramref name="length"/> seconds (finite, at least 0).</summary>
    public AnimationClip(string name, float length, bool loop)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite number of seconds, at least 0.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Seconds the clip lasts: the period of a looped clip, the end of any other.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over after <see cref="Length"/>.</summary>
    public bool Loop { get; }

    /// <summary>How many (child path, property) tracks the clip has.</summary>
    public int TrackCount => tracks.Count;

    internal ClipTrack this[int track] => tracks[track];

    /// <summary>
    /// Adds a key for <paramref name="property"/> of the child at <paramref name="childPath"/> at
    /// <paramref name="time"/> seconds; a key at the same time as an earlier one comes after it, so
    /// the pair makes a step. Returns this clip.
    /// </summary>
    public AnimationClip AddKey(string childPath, ClipProperty property, float time, Vector3 value)
    {
        ArgumentException.ThrowIfNullOrEmpty(childPath);
        if (!Enum.IsDefined(property))
        {
            throw new ArgumentOutOfRangeException(nameof(property), property, "Unknown clip property.");
        }

        if (!float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time is a finite number of seconds.");
        }

        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A key's value is a finite vector.");
        }

        FindOrAddTrack(childPath, property).Add(time, value);
        return this;
    }

    /// <summary>
    /// The value the clip gives <paramref name="property"/> of the child at <paramref name="childPath"/>
    /// at <paramref name="time"/> seconds of play (wrapped or held as the clip plays it); false when the clip has no such track.
    /// </summary>
    public bool TrySample(string childPath, ClipProperty property, float time, out Vector3 value)
    {
        ArgumentNullException.ThrowIfNull(childPath);
        foreach (var track in tracks)
        {
            if (track.Property == property && string.Equals(track.ChildPath, childPath, StringComparison.Ordinal))
            {
                value = track.Sample(ClipTime(time));
                return true;
            }
        }

        value = default;
        return false;
    }

    /// <summary>The time inside the clip after <paramref name="playedSeconds"/> of play.</summary>
    internal float ClipTime(double playedSeconds)
    {
        if (playedSeconds <= 0.0 || Length <= 0f)
        {
            return 0f;
        }

        if (!Loop)
        {
            return (float)Math.Min(playedSeconds, Length);
        }

        var wrapped = (float)(playedSeconds % Length);
        // Rounding to float can turn a remainder a hair under the period into the period itself.
        return wrapped >= Length ? 0f : wrapped;
    }

    private ClipTrack FindOrAddTrack(string childPath, ClipProperty property)
    {
        foreach (var track in tracks)
        {
            if (track.Property == property && string.Equals(track.ChildPath, childPath, StringComparison.Ordinal))
            {
                return track;
            }
        }

        var added = new ClipTrack(childPath, property);
        tracks.Add(added);
        return added;
    }
}
