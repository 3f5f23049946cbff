using App.Playtest;

namespace App.Tests.Playtest;

/// <summary>How the playtest starts its workers: the same program the player ran, under whatever name it has.</summary>
public sealed class WorkerCommandTests
{
    private const string Base = "/opt/game";
    private static readonly string AppFile = Path.Combine(Base, "PuckAndPaint.dll");

    /// <summary>The running process's path, and the program and leading arguments a worker is started with.</summary>
    public static TheoryData<string?, string, string[]> Hosts => new()
    {
        { "/usr/share/dotnet/dotnet", "/usr/share/dotnet/dotnet", [AppFile] },
        { "C:/Program Files/dotnet/dotnet.exe", "C:/Program Files/dotnet/dotnet.exe", [AppFile] },
        { "/opt/game/PuckAndPaint", "/opt/game/PuckAndPaint", [] },
        { "/opt/game/puck", "/opt/game/puck", [] },
        { "C:/Games/Puck Game.exe", "C:/Games/Puck Game.exe", [] },
        { "/opt/game/DOTNET.EXE", "/opt/game/DOTNET.EXE", [AppFile] },
        { "/home/me/bin/dotnetgame", "/home/me/bin/dotnetgame", [] },
        { null, "dotnet", [AppFile] },
    };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void AWorkerRunsUnderTheDotnetHostOnlyWhenTheAppDoes(string? processPath, string program, string[] leading)
    {
        var (startedProgram, startedLeading) = WorkerProcess.SelfCommand(processPath, Base);

        Assert.Equal(program, startedProgram);
        Assert.Equal(leading, startedLeading);
    }
}
