using System.Numerics;
using App.Playtest;
using Hockey;
using Platform.Physics;

namespace App.Tests.Playtest;

/// <summary>
/// A persona acts only on what the screen shows: a giant object or a standing shooter right in the skater's
/// lane is not dodged while the camera looks away from it, and is dodged once it has been in view for the
/// persona's reaction time.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class HockeyPersonaSightTests
{
    private const float AheadOfSkater = 6f;
    private const double LookAwaySeconds = 1.5;
    private const double LookBackSeconds = 1.5;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AThreatOutOfViewIsIgnoredAndDodgedOnlyAfterTheReactionInView(bool thrownObject)
    {
        var persona = Persona.Casual;
        using var run = new HockeyPersonaRun(persona, level: 1, seed: 1);
        run.RunUntil(() => run.Bot.FirstPressAt is not null && run.Bot.Skating.Goal is not null);
        var manager = HockeyPersonaRun.Manager;
        var skater = HockeyPersonaRun.Skater!;

        // The last shooter's turn is far off, so it stands still and throws nothing of its own meanwhile.
        var shooterObject = manager.AIList[^1];
        var shooter = shooterObject.GetComponent<AIHolderController>()!;
        var thing = thrownObject ? run.Run.Scene.Clone(shooter.ShootObjectList[0].shootObj!, Vector3.Zero, Quaternion.Identity) : shooterObject;
        var body = thing.GetComponent<RigidBody>();
        if (thrownObject)
        {
            shooter.shootObjects.Add(thing);
            // A free body, so the velocity set below is the one it reports.
            body!.IsKinematic = false;
        }
        else
        {
            // Moved about through the loose pucks, the shooter would be knocked down by them.
            shooterObject.GetComponentInChildren<AITriggerController>()!.Enabled = false;
        }

        var seen = thrownObject ? thing : shooter.character!;
        var lane = run.Bot.Skating.Goal!.Value;
        var camera = manager.cameraFollow!;
        // The lens swings about the rig on its own; held still, it turns with the rig as a plain child does.
        var lens = run.Run.Scene.Rendering.MainCamera!.GetComponent<Hockey.Stage.CameraLookAhead>()!;
        var lookingAway = true;
        camera.Enabled = false;
        lens.Enabled = false;
        run.BeforeBot = _ =>
        {
            // The threat (a giant object, or the spot where the shooter would put one) waits in the skater's lane ahead.
            var target = skater.Transform.Position + (skater.Transform.Forward * AheadOfSkater) + (skater.Transform.Right * lane);
            var at = thrownObject ? thing.Transform.Position : shooter.initialPuckPosition!.Position;
            thing.Transform.Position += target - at;

            // It stands still on the ice: the skater closes on it.
            if (thrownObject)
            {
                body!.Velocity = Vector3.Zero;
            }
            if (lookingAway)
            {
                camera.camTransform!.Rotation = skater.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            }
        };

        var dodgedWhileAway = false;
        var wasInView = false;
        run.AfterBot = _ =>
        {
            dodgedWhileAway |= run.Bot.Skating.Dodged.Contains(thing);
            wasInView |= PersonaSight.OnScreen(seen);
        };
        RunFor(run, LookAwaySeconds);
        Assert.False(wasInView, "the fixture failed to keep the threat out of view");
        Assert.False(dodgedWhileAway);

        lookingAway = false;
        camera.Enabled = true;
        lens.Enabled = true;
        double? inViewSince = null;
        double? dodgedAt = null;
        run.AfterBot = _ =>
        {
            inViewSince = PersonaSight.OnScreen(seen) ? inViewSince ?? run.Now : null;
            if (run.Bot.Skating.Dodged.Contains(thing))
            {
                dodgedAt ??= run.Now;
            }
        };
        RunFor(run, LookBackSeconds);

        Assert.NotNull(inViewSince);
        Assert.NotNull(dodgedAt);
        var after = dodgedAt!.Value - inViewSince!.Value;
        Assert.InRange(after, persona.ReactionSeconds - 1e-6, persona.ReactionSeconds + 0.1);
    }

    private static void RunFor(HockeyPersonaRun run, double seconds)
    {
        var until = run.Now + seconds;
        run.RunUntil(() => run.Now >= until);
    }
}
