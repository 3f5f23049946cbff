using System.Numerics;
using App.Playtest;
using Platform.Input;

namespace App.Tests.Playtest;

/// <summary>The limits a persona's hand and eyes put on every move: its drag speed, the window's edges, its pace and its reaction.</summary>
public sealed class PersonaLimitTests
{
    public static TheoryData<string> Personas => new() { "casual", "slow" };

    // Targets anywhere, even far outside the window, at frame times from a fast monitor's to a stall's.
    [Theory]
    [MemberData(nameof(Personas))]
    public void ADragNeverMovesFasterThanItsLimitNorLeavesTheWindow(string name)
    {
        var persona = Persona.Named(name)!;
        var hand = new PersonaHand(persona, seed: 11);
        var input = new InputState { WindowSize = new Vector2(540, 960) };
        var dice = new Random(5);
        input.BeginFrame(1);
        input.PressPointer(new Vector2(270, 300));
        for (var frame = 2; frame < 2_000; frame++)
        {
            input.BeginFrame(frame);
            var before = input.PointerPosition;
            var frameSeconds = dice.Next(4) switch { 0 => 1 / 144f, 1 => 1 / 60f, 2 => 1 / 30f, _ => 0.25f };
            var target = new Vector2(dice.NextSingle() * 3000 - 1200, dice.NextSingle() * 3000 - 1000);

            hand.MoveToward(input, target, frameSeconds);

            var moved = Vector2.Distance(before, input.PointerPosition);
            Assert.True(moved <= (persona.DragWidthsPerSecond * 540 * frameSeconds) + 1e-3, $"frame {frame}: moved {moved} px in {frameSeconds} s");
            Assert.InRange(input.PointerPosition.X, 0, 539);
            Assert.InRange(input.PointerPosition.Y, 0, 959);
        }
    }

    [Fact]
    public void AHandReachesAStillTargetWithinItsWobble()
    {
        var hand = new PersonaHand(Persona.Casual, seed: 3);
        var input = new InputState { WindowSize = new Vector2(540, 960) };
        input.BeginFrame(1);
        input.PressPointer(new Vector2(10, 10));
        for (var frame = 2; frame < 120; frame++)
        {
            input.BeginFrame(frame);
            hand.MoveToward(input, new Vector2(400, 700), 1 / 60f);
        }

        // Two seconds is ample for 0.8 widths at 2.5 widths a second; the wobble stays within a few of its deviations.
        Assert.True(Vector2.Distance(input.PointerPosition, new Vector2(400, 700)) < 5 * Persona.Casual.AimNoise * 540);
    }

    [Fact]
    public void TapsFollowOneAnotherNoSoonerThanThePace()
    {
        var hand = new PersonaHand(Persona.Slow, seed: 1);
        var input = new InputState { WindowSize = new Vector2(540, 960) };
        Assert.True(hand.Ready(0));

        hand.Press(input, new Vector2(100, 100), now: 2.0);

        Assert.False(hand.Ready(2.0 + Persona.Slow.CellSeconds - 0.02));
        Assert.True(hand.Ready(2.0 + Persona.Slow.CellSeconds));
    }

    [Fact]
    public void AThingIsNoticedOnlyAfterItHasBeenOnScreenForTheReactionTimeWithoutABreak()
    {
        var sight = new PersonaSight(reactionSeconds: 0.5f);
        var thing = new object();
        var noticedAt = new List<double>();
        for (var frame = 0; frame <= 120; frame++)
        {
            var now = frame / 60.0;

            // On screen from 0.1 s, off for a frame at 0.3 s, on again from then on.
            var onScreen = now >= 0.1 && frame != 18;
            if (sight.Noticed(thing, onScreen, now))
            {
                noticedAt.Add(now);
            }
        }

        Assert.Equal(19 / 60.0 + 0.5, noticedAt[0], precision: 6);
        Assert.False(sight.Noticed(thing, onScreen: false, now: 3));
        Assert.False(sight.Noticed(thing, onScreen: true, now: 3.1));
    }
}
