using System.Numerics;

namespace Hockey.Stage;

/// <summary>
/// The lens's jolt when the skater is knocked down: a fixed pattern of fast sine waves that fades out
/// over <see cref="Seconds"/>. It draws nothing from the game's random generator, so a shake never
/// changes what the game's later draws give.
/// </summary>
public struct HitShake
{
    /// <summary>How long a shake lasts.</summary>
    public const float Seconds = 0.35f;

    /// <summary>The largest sideways and vertical push, in world units.</summary>
    public const float Travel = 0.3f;

    /// <summary>The largest roll and yaw, in degrees.</summary>
    public const float TiltDegrees = 1.8f;

    private float elapsed;

    /// <summary>True while a shake runs.</summary>
    public readonly bool Running => elapsed < Seconds;

    /// <summary>A shake that has already run out, so nothing moves until <see cref="Start"/>.</summary>
    public static HitShake Idle => new() { elapsed = Seconds };

    /// <summary>Starts (or restarts) the shake from full strength.</summary>
    public void Start() => elapsed = 0f;

    /// <summary>Moves the shake on by <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime) => elapsed = MathF.Min(Seconds, elapsed + deltaTime);

    /// <summary>The push in the lens's own frame (x right, y up) at this moment; zero once the shake has run out.</summary>
    public readonly Vector3 Offset
    {
        get
        {
            var strength = Strength;
            return new Vector3(MathF.Sin(elapsed * 71f), MathF.Sin((elapsed * 53f) + 1.3f), 0f) * (Travel * strength);
        }
    }

    /// <summary>The turn in the lens's own frame (a little roll and yaw) at this moment; identity once the shake has run out.</summary>
    public readonly Quaternion Tilt
    {
        get
        {
            var radians = TiltDegrees * MathF.PI / 180f * Strength;
            return Quaternion.CreateFromYawPitchRoll(MathF.Sin((elapsed * 61f) + 0.7f) * radians * 0.6f, 0f, MathF.Sin(elapsed * 47f) * radians);
        }
    }

    // Eases out with the square of the time left, so the jolt starts hard and settles without a step.
    private readonly float Strength
    {
        get
        {
            var left = 1f - (elapsed / Seconds);
            return left * left;
        }
    }
}
