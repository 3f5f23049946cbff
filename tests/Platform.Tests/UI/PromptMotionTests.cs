using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>The two motions a call to act carries: a beat that swells and settles, and a hand that taps over and over.</summary>
public sealed class PromptMotionTests
{
    [Fact]
    public void APulseSwellsByItsAmountOncePerBeatAndPutsItsObjectBackToRestWhenHidden()
    {
        using var ui = new UiWorld();
        var item = new SceneObject("call", ui.Canvas().SceneObject);
        item.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var pulse = item.AddComponent<Pulse>();
        pulse.amount = 0.1f;
        pulse.seconds = 0.5f;

        var widths = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            ui.Frame();
            widths.Add(item.Transform.LocalScale.X);
        }

        // Top of the beat, 2 × 1.1, reached twice in a second, back near rest in between.
        Assert.InRange(widths.Max(), 2.19f, 2.2001f);
        Assert.InRange(widths.Min(), 2f, 2.01f);
        Assert.Equal(2, widths.Zip(widths.Skip(1)).Zip(widths.Skip(2)).Count(w => w.First.Second > w.First.First && w.First.Second >= w.Second));

        item.SetActive(false);
        Assert.Equal(new Vector3(2f, 2f, 1f), item.Transform.LocalScale);
    }

    [Fact]
    public void ATapHandPressesOncePerCycleWithItsFingertipOnItsPlaceAndLiftsInBetween()
    {
        using var ui = new UiWorld();
        var hand = TapHand.Build(ui.Canvas().SceneObject, "hand", new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), 1f, Color.White, Color.Black, Color.White);
        var frames = (int)MathF.Round(3f * TapHand.CycleSeconds * 60f);
        var pressed = new List<bool>();
        var lifts = new List<float>();
        var rings = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            ui.Frame();
            pressed.Add(hand.Pressed);
            lifts.Add(hand.body!.AnchoredPosition.Y);
            rings.Add(hand.ring!.Color.A);
        }

        Assert.Equal(3, pressed.Zip(pressed.Skip(1)).Count(p => !p.First && p.Second));
        Assert.Equal(0f, lifts.Where((_, i) => pressed[i]).Max());
        Assert.Equal(hand.lift, lifts.Max(), 3);
        // The ring shows from the touch on and has faded by the next.
        Assert.True(rings.Where((_, i) => pressed[i]).All(a => a > 0f));
        Assert.Contains(0f, rings);
    }
}
