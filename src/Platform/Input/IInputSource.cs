namespace Platform.Input;

/// <summary>Something that fills the input state at the start of each frame: a window backend, an input file, a bot.</summary>
public interface IInputSource
{
    /// <summary>Feeds this frame's input into <paramref name="input"/>, which has already begun the frame.</summary>
    void Fill(InputState input);
}
