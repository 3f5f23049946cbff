using System.Text;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// The identifiers the outside services need: the social network's app id for app events and the
/// attribution service's app token. Either may be missing; the services then keep to this machine.
/// </summary>
/// <param name="AppEventsAppId">The app id the app-events service reports under, or null.</param>
/// <param name="AttributionToken">The attribution service's app token, or null.</param>
public sealed partial record ServiceIdentifiers(string? AppEventsAppId = null, string? AttributionToken = null)
{
    /// <summary>The file in the data directory that may hold the identifiers.</summary>
    public const string FileName = "services.json";

    /// <summary>The environment variable that sets <see cref="AppEventsAppId"/>, over the file.</summary>
    public const string AppEventsAppIdVariable = "PUCK_APP_EVENTS_APP_ID";

    /// <summary>The environment variable that sets <see cref="AttributionToken"/>, over the file.</summary>
    public const string AttributionTokenVariable = "PUCK_ATTRIBUTION_TOKEN";

    /// <summary>The key of <see cref="AppEventsAppId"/> in <see cref="FileName"/>.</summary>
    public const string AppEventsAppIdKey = "appEventsAppId";

    /// <summary>The key of <see cref="AttributionToken"/> in <see cref="FileName"/>.</summary>
    public const string AttributionTokenKey = "attributionToken";

    /// <summary>
    /// Reads the identifiers: an environment variable that is set and not blank wins over
    /// <see cref="FileName"/> in <paramref name="dataDirectory"/>. A missing file is no problem; a file
    /// that is not a JSON object of strings costs one log line naming the file and the fault, and is
    /// ignored. Values are trimmed, and never logged in full.
    /// </summary>
    /// <param name="dataDirectory">The data directory, or null to read the environment only.</param>
    /// <param name="environment">Looks up an environment variable (<see cref="Environment.GetEnvironmentVariable(string)"/> in the app).</param>
    /// <param name="log">Where a bad file is reported.</param>
    public static ServiceIdentifiers Load(string? dataDirectory, Func<string, string?> environment, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(log);
        var fromFile = dataDirectory is null ? new ServiceIdentifiers() : ReadFile(Path.Combine(dataDirectory, FileName), log);
        return new ServiceIdentifiers(
            Given(environment(AppEventsAppIdVariable)) ?? fromFile.AppEventsAppId,
            Given(environment(AttributionTokenVariable)) ?? fromFile.AttributionToken);
    }

    private static string? Given(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    // A record prints its members; these are secrets, so only their masked form is printed.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"{nameof(AppEventsAppId)} = {Masked(AppEventsAppId)}, {nameof(AttributionToken)} = {Masked(AttributionToken)}");
        return true;
    }

    private static string Masked(string? value) => value is null ? "(none)" : SecretMask.Mask(value);
}
