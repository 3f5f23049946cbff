using System.Text;
using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

/// <summary>The name the program was started by, read from the arguments the system started it with.</summary>
public sealed class ProgramNameTests
{
    /// <summary>The process's arguments as Linux shows them (NUL after each), and the name they give.</summary>
    public static TheoryData<string, string?> CommandLines => new()
    {
        { "/usr/local/bin/puck\0--scene\0hockey\0", "puck" },
        { "puck\0", "puck" },
        { "./PuckAndPaint\0--help\0", "PuckAndPaint" },
        { "/opt/pück spiel/Puck Game\0", "Puck Game" },
        { "puck", "puck" },
        { "\0--help\0", null },
        { "/usr/local/bin/\0", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void TheFirstArgumentsFileNameIsTheProgramsName(string commandLine, string? name) =>
        Assert.Equal(name, ProgramName.FirstArgument(Encoding.UTF8.GetBytes(commandLine)));
}
