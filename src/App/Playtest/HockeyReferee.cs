using Platform;

namespace App.Playtest;

/// <summary>Says how a hockey level ended.</summary>
internal sealed class HockeyReferee : ILevelReferee
{
    public double? RouteSeconds => null;

    public LevelOutcome? Watch(Engine engine) => null;

    public LevelOutcome NeverEnded(Engine engine) => LevelOutcome.Lost(LevelOutcome.NeverEnded);
}
