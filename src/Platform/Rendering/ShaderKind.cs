namespace Platform.Rendering;

/// <summary>How the backend shades a <see cref="Material"/>.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the scene's directional lights and ambient light, with shadows where asked.</summary>
    Lit,

    /// <summary>Drawn in its colour as it is, ignoring lights.</summary>
    Unlit,

    /// <summary>A sky gradient behind everything, from the "_TopColor", "_HorizonColor" and "_BottomColor" colours.</summary>
    Skybox,
}
