namespace Shape;

#pragma warning disable CS8981 // The game's design names this type in lower case.

/// <summary>A world axis; the body travels along <see cref="z"/> or <see cref="x"/>.</summary>
public enum axis
{
    x = 0,
    y = 1,
    z = 2,
}
