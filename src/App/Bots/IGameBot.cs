using Platform.Input;

namespace App.Bots;

/// <summary>A bot that plays a game through the pointer and keeps the score of the levels it finished.</summary>
internal interface IGameBot : IInputSource
{
    /// <summary>Levels the bot won.</summary>
    int LevelsWon { get; }

    /// <summary>Levels the bot lost.</summary>
    int LevelsLost { get; }
}
