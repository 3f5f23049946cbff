namespace Platform.Services;

/// <summary>How the attribution service is started: the app's token, the environment and how the service behaves.</summary>
public sealed class AttributionConfig
{
    private string appToken;

    /// <summary>A configuration for <paramref name="appToken"/> in <paramref name="environment"/>; the log level starts at Info and background sending off.</summary>
    /// <param name="appToken">The app's token with the attribution service.</param>
    /// <param name="environment">Where installs are reported.</param>
    /// <param name="allowSuppressLogLevel">Whether <see cref="AttributionLogLevel.Suppress"/> may silence the service.</param>
    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel)
    {
        ArgumentNullException.ThrowIfNull(appToken);
        this.appToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    /// <summary>The app's token with the attribution service.</summary>
    public string AppToken
    {
        get => appToken;
        set => appToken = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Where installs are reported.</summary>
    public AttributionEnvironment Environment { get; set; }

    /// <summary>Whether <see cref="AttributionLogLevel.Suppress"/> may silence the service.</summary>
    public bool AllowSuppressLogLevel { get; set; }

    /// <summary>How much the service writes to the device log.</summary>
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;

    /// <summary>Whether the service keeps sending while the app is in the background.</summary>
    public bool SendInBackground { get; set; }
}
