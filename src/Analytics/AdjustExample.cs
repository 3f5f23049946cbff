using System.Diagnostics.CodeAnalysis;
using Platform.Scenes;
using Platform.Services;

namespace Analytics;

/// <summary>
/// Starts the install-attribution service before its first frame, with the app token the app was
/// configured with: in production, logging at Info, sending in the background, and with the service's
/// own component on a new scene object "Adjust".
/// </summary>
public sealed class AdjustExample : Component
{
    /// <summary>How many characters an app token has: lower-case letters and digits only.</summary>
    public const int TokenLength = 12;

    /// <summary>
    /// Starts the attribution service with <paramref name="adjustAppToken"/>. A token that is not
    /// <see cref="TokenLength"/> lower-case letters or digits costs one log line, which never shows it,
    /// and starts nothing.
    /// </summary>
    public void InitAdjust(string? adjustAppToken)
    {
        if (!IsWellFormed(adjustAppToken))
        {
            var problem = string.IsNullOrEmpty(adjustAppToken)
                ? "no app token is configured"
                : $"the app token must be {TokenLength} lower-case letters or digits";
            Log.Write($"attribution: not started: {problem}; set {ServiceIdentifiers.AttributionTokenVariable} or \"{ServiceIdentifiers.AttributionTokenKey}\" in {ServiceIdentifiers.FileName}");
            return;
        }

        var config = new AttributionConfig(adjustAppToken, AttributionEnvironment.Production, allowSuppressLogLevel: true);
        config.LogLevel = AttributionLogLevel.Info;
        config.SendInBackground = true;
        Scene.CreateObject("Adjust").AddComponent<AttributionAgent>();
        Scene.Engine.Services.Attribution.Start(config);
    }

    protected override void OnBeforeFirstFrame() => InitAdjust(Scene.Engine.Services.Identifiers.AttributionToken);

    private static bool IsWellFormed([NotNullWhen(true)] string? token) =>
        token is { Length: TokenLength } && token.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c));
}
