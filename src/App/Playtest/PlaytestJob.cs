namespace App.Playtest;

/// <summary>One run to play: a level of a game as a persona, with the seeds of the game and of the persona's hand.</summary>
internal sealed record PlaytestJob(int Id, string Game, int Level, Persona Persona, int Run, long GameSeed, ulong HandSeed);
