namespace Platform.Services;

/// <summary>How much the attribution service writes to the device log, from everything to nothing; the number is what the service and its file store.</summary>
public enum AttributionLogLevel
{
    /// <summary>Everything, including each request.</summary>
    Verbose = 1,

    /// <summary>What helps in debugging.</summary>
    Debug = 2,

    /// <summary>The main steps: started, an install attributed.</summary>
    Info = 3,

    /// <summary>Problems the service works around.</summary>
    Warn = 4,

    /// <summary>Failures.</summary>
    Error = 5,

    /// <summary>Broken assumptions only.</summary>
    Assert = 6,

    /// <summary>Nothing at all; taken only when the configuration allows suppressing the log.</summary>
    Suppress = 7,
}
