/*
 * Measures whether a puck can be seen, in two ways. The first test compares the colours of the
 * puck template with the ice of each content level by luminance. The second fires a puck in a
 * staged world and projects its glow through the main camera on each frame of flight, after
 * checking that carried and resting pucks show neither streak nor glow.
 */
using Hockey.Content;
using Hockey.Maps;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Tests.Actors;

/// <summary>A puck stays easy to see: it stands out on every level's ice, and a fired one trails a streak and never shrinks to a dot.</summary>
public sealed class PuckVisibilityTests
{
    // A difference in relative luminance the eye picks out at a glance, for a puck a few pixels across.
    private const float ClearContrast = 0.35f;

    /// <summary>
    /// These index the list of levels loaded from the content directory, so a new level is tested
    /// only once its index is added here.
    /// </summary>
    public static TheoryData<int> LevelIndexes => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(LevelIndexes))]
    public void ThePuckTemplateHasAPartThatStandsOutOnEachLevelsIce(int levelIndex)
    {
        var ice = HockeyMapLoader.LoadDirectory(MapJson.ContentDirectory)[levelIndex].Rink.Ice;
        var puck = ActorTemplates.Puck();

        var best = 0f;
        foreach (var renderer in puck.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            // Translucent parts and those with "shadow" in their name do not count. One part with
            // enough contrast is sufficient: on ice of luminance 0.9, a grey of 0.5 differs by 0.4
            // and passes, while 0.6 differs by only 0.3.
            if (renderer.SharedMaterial.Color.A >= 1f && !renderer.SceneObject.Name.Contains("shadow", StringComparison.Ordinal))
            {
                best = MathF.Max(best, MathF.Abs(Luminance(renderer.SharedMaterial.Color) - Luminance(ice)));
            }
        }

        Assert.True(best >= ClearContrast, $"on level {levelIndex + 1}'s ice {ice} no part of the puck differs by more than {best:0.00} in luminance");
    }

    [Fact]
    public void AFiredPuckTrailsAStreakAndAGlowOfAtLeastEightPixelsOnlyWhileItFliesFree()
    {
        using var game = HockeyWorld.Staged(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        game.RunUntilStarted();
        var loose = game.Scene.Clone(game.Manager.puckPrefab!, new Vector3(3f, 0f, 40f), Quaternion.Identity);
        var carried = game.GivePuck(game.Skater!.Transform.Position);
        game.RunFrames(2);
        Assert.False(IsShown(carried), "a carried puck shows its streak");
        Assert.False(IsShown(loose), "a puck lying on the ice shows its streak");

        game.Pointer.Press();
        game.RunFrames(1);
        game.Pointer.Release();
        game.RunUntil(() => carried.GetComponent<PuckTrail>()!.IsFlying, 120);
        var camera = game.Scene.Rendering.MainCamera!;
        var smallest = float.MaxValue;
        // Follows the flight for up to 40 frames and stops early if the puck is removed or no
        // longer flies.
        for (var frame = 0; frame < 40 && carried.Exists && carried.GetComponent<PuckTrail>()!.IsFlying; frame++)
        {
            game.RunFrames(1);
            Assert.True(IsShown(carried));
            var glow = carried.Transform.Find(PuckTrail.GlowName)!;
            smallest = MathF.Min(smallest, PixelsAcross(camera, glow.Position, glow.LossyScale.X));
        }

        // Half a pixel of slack is allowed below the trail's own minimum.
        Assert.InRange(smallest, PuckTrail.MinPixels - 0.5f, float.MaxValue);
        var streak = carried.Transform.Find(PuckTrail.TrailName)!;
        Assert.True(streak.GetChild(0).LocalScale.Z > 0.1f, "the newest piece of the streak has no length");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Either part counts as shown, so a false result means both are hidden.
    /// </summary>
    private static bool IsShown(SceneObject puck) =>
        puck.Transform.Find(PuckTrail.TrailName)!.SceneObject.ActiveInHierarchy || puck.Transform.Find(PuckTrail.GlowName)!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Projects the centre and a point one diameter along the camera's up axis, then takes their
    /// vertical distance on screen, so the result does not depend on which way the puck faces.
    /// </summary>
    private static float PixelsAcross(Platform.Rendering.Camera camera, Vector3 centre, float diameter)
    {
        var near = camera.WorldToScreenPoint(centre);
        var far = camera.WorldToScreenPoint(centre + (camera.Transform.Up * diameter));
        return MathF.Abs(far.Y - near.Y);
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0, white 1 and a grey its own value.
    /// </summary>
    private static float Luminance(Platform.Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
