namespace Platform.Physics;

/// <summary>A change of sleep asked for between steps, which the library carries out at the next one.</summary>
internal enum SleepRequest
{
    None,
    Sleep,
    Wake,
}
