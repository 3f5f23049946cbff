/*
 * Tests a level's areas, pucks, kill areas and goal against the sampled route and throws for the
 * first rule broken. WalkAreas turns the areas into entries sorted by distance, which CheckTurns
 * and CheckPucks then read. The order of calls matters: CheckTurns makes sure a releaseCameraArea
 * entry exists, and CheckPucks looks it up without a test of its own.
 */
namespace Hockey.Maps;

public static partial class HockeyMapChecker
{
    /// <summary>
    /// Asks the route where the skater, with its reach around the path, comes into each area's box.
    /// A route that loops through one area at 10 and again at 40 units yields two entries with the
    /// same index.
    /// </summary>
    private static List<AreaEntry> WalkAreas(HockeyMapFile map, MapRoute route)
    {
        var entries = new List<AreaEntry>();
        for (var i = 0; i < map.Areas.Count; i++)
        {
            var area = map.Areas[i];
            var found = route.Entries(route.AreaBox(area), SkaterReach);
            if (found.Count == 0)
            {
                throw Refuse(map, Index("areas", i), $"the path never passes through this {area.Tag}, so the skater could not reach it; place it across the route");
            }

            // AddRange runs the lambda at once, while i still names this area; kept lazy past the
            // loop, it would read the final i.
            entries.AddRange(found.Select(distance => new AreaEntry(i, area.Tag, distance)));
        }

        // Areas the skater enters at the same distance keep the file's order.
        return [.. entries.OrderBy(e => e.Distance)];
    }

    /// <summary>
    /// Counts entries, not areas, so a second pass through an area uses up another turn. With 3
    /// shooters the route may enter shooter areas twice and turn areas three times in all: shooter,
    /// shooter, goalkeeper passes, while a third shooter entry or a fourth turn entry is refused.
    /// With 1 shooter no shooter area is allowed.
    /// </summary>
    private static void CheckTurns(HockeyMapFile map, List<AreaEntry> entries)
    {
        var shooters = map.Shooters.Count;
        var shooterAreas = 0;
        var turnAreas = 0;
        AreaEntry? firstKeeperArea = null;
        foreach (var entry in entries)
        {
            if (entry.Tag == ReleaseCameraAreaTag)
            {
                continue;
            }

            var field = Index("areas", entry.AreaIndex);
            turnAreas++;
            if (entry.Tag == ShootAreaTag)
            {
                shooterAreas++;
                if (firstKeeperArea is { } keeper)
                {
                    throw Refuse(map, field, $"the route enters this AIShootArea after the AIGoalKeeperArea {Index("areas", keeper.AreaIndex)}; every shooter area must come before the goalkeeper areas");
                }

                if (shooterAreas > shooters - 1)
                {
                    throw Refuse(map, field, $"the route enters shooter areas {shooterAreas} times here, but {shooters} shooter(s) allow at most {shooters - 1} (one fewer than the shooters: the first turn needs no area); add a shooter or remove an area");
                }
            }
            else
            {
                // The first goalkeeper entry is enough to refuse any shooter entry that follows
                // it, and the message names it.
                firstKeeperArea ??= entry;
            }

            if (turnAreas > shooters)
            {
                throw Refuse(map, field, $"the route enters shooter and goalkeeper areas {turnAreas} times here, but {shooters} shooter(s) allow at most {shooters} together; add a shooter or remove an area");
            }
        }

        if (!entries.Any(e => e.Tag == ReleaseCameraAreaTag))
        {
            throw Refuse(map, "areas", "needs a releaseCameraArea on the route near its end, before the goal: the final shot follows it");
        }
    }

    private static void CheckPucks(HockeyMapFile map, MapRoute route, List<AreaEntry> entries)
    {
        // The list is sorted, so this is the earliest entry into a release area.
        var release = entries.First(e => e.Tag == ReleaseCameraAreaTag).Distance;
        var afterRelease = false;
        for (var i = 0; i < map.Pucks.Count; i++)
        {
            var (distance, offset) = route.Nearest(map.Pucks[i].Position);
            if (offset > PickUpReach)
            {
                throw Refuse(map, Index("pucks", i) + ".position", $"lies {Text(offset)} units from the path; a skater sliding to the side of its band picks pucks up only within {Text(PickUpReach)} units of it");
            }

            // One puck strictly past the release distance is enough, but the loop runs on because
            // each puck must lie within reach. With no pucks the flag stays false and the map is
            // refused.
            afterRelease |= distance > release;
        }

        if (!afterRelease)
        {
            throw Refuse(map, "pucks", $"needs a loose puck on the route after the releaseCameraArea ({Text(release)} units along): the final shot is made with a puck picked up there");
        }
    }

    private static void CheckKillAreas(HockeyMapFile map, MapRoute route)
    {
        for (var i = 0; i < map.KillAreas.Count; i++)
        {
            var kill = map.KillAreas[i];
            var box = new OrientedBox(kill.Position, kill.Yaw, kill.Size);
            if (route.Entries(box, SkaterReach).Count > 0)
            {
                throw Refuse(map, Index("killAreas", i), $"the route passes within {Text(SkaterReach)} unit of this kill area, which would switch off the skater's pick-ups and turns; move it off the route");
            }
        }
    }

    private static void CheckGoal(HockeyMapFile map, MapRoute route)
    {
        var box = route.GoalBox(map.Goal);
        var direction = route.EndDirection;
        // Rounding keeps a quotient just under a whole number from losing its last step in the
        // cast. The loop includes both ends, so i = 0 tests the route's end itself.
        var steps = (int)MathF.Round(GoalReach / MapRoute.SampleStep);
        for (var i = 0; i <= steps; i++)
        {
            if (box.ContainsFlat(route.End + (direction * (i * MapRoute.SampleStep))))
            {
                CheckGoalClearOfKillAreas(map, box);
                return;
            }
        }

        throw Refuse(map, "goal", $"a shot straight ahead from the path's end misses it, so the skater could not score; stand the goal across the route within {Text(GoalReach)} units beyond the last point");
    }

    // A puck that meets a kill area in the step it strikes the goal may be removed before the goal
    // counts, so a kill area keeps more than a step's flight of a fired puck away from the goal. Seen
    // from above, the goal's outline must stay clear of each kill area grown by the gap: the shot flies
    // at any height, so only the outlines count.
    private static void CheckGoalClearOfKillAreas(HockeyMapFile map, OrientedBox goal)
    {
        for (var i = 0; i < map.KillAreas.Count; i++)
        {
            var kill = map.KillAreas[i];
            if (goal.OverlapsFlat(new OrientedBox(kill.Position, kill.Yaw, kill.Size), GoalKillAreaGap))
            {
                throw Refuse(map, Index("killAreas", i), $"comes within {Text(GoalKillAreaGap)} units of the goal, where a shot could be removed before it scores; move it further behind the goal");
            }
        }
    }
}
