using System.Numerics;

namespace Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    /// <summary>Where the particle is.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Units per second it moves.</summary>
    public Vector3 Velocity { readonly get; internal set; }

    /// <summary>Its colour, one of the burst's colours.</summary>
    public Color Color { readonly get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { readonly get; internal set; }

    /// <summary>Seconds it lives in all; it dies when <see cref="Age"/> reaches this.</summary>
    public float Lifetime { readonly get; internal set; }

    /// <summary>The edge of the small cube drawn for it now; it shrinks toward the end of its life.</summary>
    public float Size { readonly get; internal set; }

    /// <summary>Its orientation.</summary>
    public Quaternion Rotation { readonly get; internal set; }

    /// <summary>How it spins: the axis scaled by radians per second, in world space.</summary>
    public Vector3 AngularVelocity { readonly get; internal set; }
}
