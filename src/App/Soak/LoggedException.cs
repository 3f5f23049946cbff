namespace App.Soak;

/// <summary>An exception line of the engine log and the level (counting from 1) it was written in.</summary>
internal sealed record LoggedException(int Level, string Line);
