namespace Shape;

#pragma warning disable CS8981 // The game's design names this type in lower case.

/// <summary>The side a corner turn bends to.</summary>
public enum direction
{
    left = 0,
    right = 1,
}
