using System.Text.Json;
using System.Text.Json.Serialization;

namespace App.Playtest;

/// <summary>The lines the playtest and its worker processes speak: one job, or one result, as JSON per line.</summary>
internal static class PlaytestWire
{
    // The perfect persona's drag limit is infinite, which plain JSON numbers cannot carry.
    private static readonly JsonSerializerOptions Options = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Line(PlaytestJob job) => JsonSerializer.Serialize(job, Options);

    public static string Line(PlaytestResult result) => JsonSerializer.Serialize(result, Options);

    /// <exception cref="JsonException">The line is not a job.</exception>
    public static PlaytestJob Job(string line) => JsonSerializer.Deserialize<PlaytestJob>(line, Options) ?? throw new JsonException("an empty job line");

    /// <exception cref="JsonException">The line is not a result.</exception>
    public static PlaytestResult Result(string line) => JsonSerializer.Deserialize<PlaytestResult>(line, Options) ?? throw new JsonException("an empty result line");
}
