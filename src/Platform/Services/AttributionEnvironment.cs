namespace Platform.Services;

/// <summary>Which of the attribution service's environments the app reports to; the number is what the service and its file store.</summary>
public enum AttributionEnvironment
{
    /// <summary>The test environment: installs are tracked apart from the real ones.</summary>
    Sandbox = 0,

    /// <summary>The live environment of the published app.</summary>
    Production = 1,
}
