namespace Platform.Input;

/// <summary>An input file that cannot be read or breaks the format; the message names the file, the line and the rule.</summary>
public sealed class InputFileException : Exception
{
    /// <summary>Creates the exception.</summary>
    public InputFileException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with its cause.</summary>
    public InputFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
