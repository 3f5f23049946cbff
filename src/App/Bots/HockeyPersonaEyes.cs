using App.Playtest;
using Hockey;
using Platform.Physics;
using Platform.Scenes;

namespace App.Bots;

/// <summary>
/// What a hockey persona has noticed this frame: the loose pucks, the giant objects and standing shooters
/// to keep clear of, the goalkeepers and the goal, each only once it has been on screen for the persona's
/// reaction time. Nothing off screen or just come into view is in these lists, whatever the game knows of it.
/// </summary>
internal sealed class HockeyPersonaEyes(PersonaSight sight)
{
    private readonly List<SceneObject> pucks = [];
    private readonly List<Obstacle> obstacles = [];
    private readonly List<Obstacle> everyObstacle = [];
    private readonly List<SceneObject> keepers = [];

    public IReadOnlyList<SceneObject> Pucks => pucks;

    /// <summary>Giant objects (in flight or about to be) and the spots in front of standing shooters, as <see cref="HockeyBotAim.Obstacles"/> lists them.</summary>
    public IReadOnlyList<Obstacle> Obstacles => obstacles;

    public IReadOnlyList<SceneObject> Keepers => keepers;

    /// <summary>The goal, once noticed.</summary>
    public SceneObject? Goal { get; private set; }

    /// <summary>True once <paramref name="thing"/>, on screen when <paramref name="onScreen"/>, has been in view for the reaction time.</summary>
    public bool Noticed(object thing, bool onScreen, double now) => sight.Noticed(thing, onScreen, now);

    /// <summary>Looks at the level at game time <paramref name="now"/>.</summary>
    public void Look(LevelManager manager, double now)
    {
        pucks.Clear();
        foreach (var puck in manager.puckList)
        {
            if (sight.Noticed(puck, PersonaSight.OnScreen(puck), now))
            {
                pucks.Add(puck);
            }
        }

        obstacles.Clear();
        HockeyBotAim.Obstacles(manager, everyObstacle);
        foreach (var obstacle in everyObstacle)
        {
            // A shooter's spot is seen as the shooter standing there, a giant object as itself.
            var seen = obstacle.Source.GetComponent<AIHolderController>() is { } shooter ? shooter.character ?? obstacle.Source : obstacle.Source;
            if (sight.Noticed(obstacle.Source, PersonaSight.OnScreen(seen), now))
            {
                obstacles.Add(obstacle);
            }
        }

        keepers.Clear();
        foreach (var keeper in manager.AIGoalKeeperList)
        {
            var model = SceneObject.IsAlive(keeper) ? keeper.GetComponent<AIGoalKeeperController>()?.character : null;
            if (sight.Noticed(keeper, PersonaSight.OnScreen(model), now))
            {
                keepers.Add(keeper);
            }
        }

        var goal = manager.Scene.FindWithTag("goalkeeper");
        Goal = goal is not null && sight.Noticed(goal, OnScreenAnywhere(goal), now) ? goal : null;
    }

    // The goal is wide: it counts as seen when its middle or either post is in view.
    private static bool OnScreenAnywhere(SceneObject goal)
    {
        if (PersonaSight.OnScreen(goal))
        {
            return true;
        }

        var halfWidth = (goal.GetComponent<BoxCollider>()?.Size.X ?? 2f) / 2f;
        var side = goal.Transform.Right * halfWidth;
        return goal.Scene is { } scene && (PersonaSight.OnScreen(scene, goal.Transform.Position - side) || PersonaSight.OnScreen(scene, goal.Transform.Position + side));
    }
}
