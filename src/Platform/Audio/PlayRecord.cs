namespace Platform.Audio;

/// <summary>One play the mixer was asked for.</summary>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Volume">The volume asked for, before the master volume and mute.</param>
/// <param name="Pitch">The pitch asked for.</param>
public readonly record struct PlayRecord(string ClipName, float Volume, float Pitch);
