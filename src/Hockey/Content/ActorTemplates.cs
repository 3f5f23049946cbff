using Platform.Animation;

namespace Hockey.Content;

/// <summary>
/// The hockey actors' templates, built from primitives: the skater, the AI shooters and
/// goalkeepers, the pucks, the giant objects the shooters throw, the bowling pins and the win
/// confetti. Every call returns a fresh template, outside any scene, ready to be cloned.
/// Conventions shared with the maps: the path runs along +Z on the ice at y = 0, the rink is about
/// 12 units wide, figures are about 1.8 tall and face +Z, pucks have radius 0.3.
/// </summary>
public static partial class ActorTemplates
{
    /// <summary>Animations of the skater and the shooters: the states "Idle", "Skate", "Shoot", "Dance", entered on the triggers of the same names.</summary>
    public static AnimatorController FigureAnimations { get; } = FigureClips.Controller(Stance.Skater);

    /// <summary>The same four states for goalkeepers, whose idle is a crouch behind the pads.</summary>
    public static AnimatorController GoalKeeperAnimations { get; } = FigureClips.Controller(Stance.GoalKeeper);
}
