namespace App;

/// <summary>A command line the app cannot run; the message says which option and what it takes.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
