using Platform.Diagnostics;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>The F3 overlay: frames per second, frame time and the time of each frame phase.</summary>
internal sealed class StatsOverlay
{
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();
    private static readonly Raylib_cs.Color Panel = new(0, 0, 0, 170);
    private static readonly Raylib_cs.Color Ink = new(230, 240, 255, 255);

    private readonly string[] lines = new string[Phases.Length + 2];
    private double refreshAt;

    public bool Visible { get; set; }

    public void Draw(Engine engine)
    {
        if (!Visible)
        {
            return;
        }

        // The figures change twice a second, so they can be read and the text is not rebuilt every frame.
        if (GetTime() >= refreshAt || lines[0] is null)
        {
            refreshAt = GetTime() + 0.5;
            lines[0] = $"{GetFPS()} fps";
            lines[1] = $"frame {engine.Clock.RealFrameTime * 1000f:0.0} ms";
            for (var i = 0; i < Phases.Length; i++)
            {
                lines[i + 2] = $"{Phases[i].ToString().ToLowerInvariant(),-10} {engine.LastFramePhaseMilliseconds(Phases[i]),6:0.00} ms";
            }
        }

        const int Size = 18;
        DrawRectangle(8, 8, 230, lines.Length * (Size + 4) + 12, Panel);
        for (var i = 0; i < lines.Length; i++)
        {
            DrawText(lines[i], 16, 14 + i * (Size + 4), Size, Ink);
        }
    }
}
