namespace App.Tests;

/// <summary>The first frame a real window shows of every scene.</summary>
public sealed class FirstFrameTests : WindowRun
{
    public static TheoryData<string> Scenes => new() { "menu", "hockey", "shape" };

    // The scenes build over their first frames (a game loads its level 0.2 s in); the player sees none of that.
    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void TheFirstFrameOfEverySceneIsTheFadesColourNotAnEmptySky(string scene)
    {
        var shot = Folder.File($"{scene}-first.png");
        var result = AppProcess.Run(["--scene", scene, "--frames", "1", "--screenshot", shot, "--data-dir", Folder.File($"{scene}-first"), "--width", "270", "--height", "480"]);
        Assert.True(result.ExitCode == 0, $"the first-frame run of {scene} exited {result.ExitCode}: {result.StandardError}");

        Platform.Color fadeColor;
        using (var engine = new Platform.Engine())
        {
            fadeColor = engine.Fade.Color;
        }

        var pixels = Platform.Desktop.Tests.PngPixels.Load(shot);
        var ink = new Raylib_cs.Color((byte)(fadeColor.R * 255f), (byte)(fadeColor.G * 255f), (byte)(fadeColor.B * 255f), (byte)255);
        var share = pixels.CountNear(ink, 3, 0, 0, pixels.Width, pixels.Height) / (double)(pixels.Width * pixels.Height);

        // The pause button's label stands on the colour, as the pause card would.
        Assert.True(share > 0.95, $"only {share:P0} of the first frame of {scene} is the fade's colour");
    }
}
