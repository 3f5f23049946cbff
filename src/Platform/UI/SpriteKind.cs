namespace Platform.UI;

/// <summary>What a sprite shows: a shape the backend draws itself, or a picture from a file.</summary>
public enum SpriteKind
{
    /// <summary>A filled square.</summary>
    Square,

    /// <summary>A filled square with rounded corners.</summary>
    RoundedSquare,

    /// <summary>A filled circle.</summary>
    Circle,

    /// <summary>A filled five-pointed star.</summary>
    Star,

    /// <summary>A PNG file.</summary>
    File,
}
