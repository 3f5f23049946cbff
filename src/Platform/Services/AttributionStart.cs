namespace Platform.Services;

/// <summary>One start of the attribution service as the local stand-in recorded it.</summary>
/// <param name="At">When it was started, in UTC.</param>
/// <param name="MaskedAppToken">The app token with all but its first and last two characters hidden.</param>
/// <param name="Environment">Where installs are reported.</param>
/// <param name="LogLevel">How much the service writes to the device log.</param>
/// <param name="SendInBackground">Whether it keeps sending in the background.</param>
/// <param name="AllowSuppressLogLevel">Whether the log may be silenced.</param>
public sealed record AttributionStart(DateTime At, string MaskedAppToken, AttributionEnvironment Environment, AttributionLogLevel LogLevel, bool SendInBackground, bool AllowSuppressLogLevel);
