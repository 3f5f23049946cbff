namespace Platform.Routines;

/// <summary>What a suspended Routine waits for.</summary>
internal enum WaitKind
{
    /// <summary>Running its step now.</summary>
    None,

    /// <summary>The Routines pass of a later frame.</summary>
    NextFrame,

    /// <summary>The Routines pass of the first later frame whose game time has reached its due time.</summary>
    Seconds,

    /// <summary>The end-of-frame pass after the one in progress (or this frame's, if it has not begun).</summary>
    EndOfFrame,

    /// <summary>A nested Routine to finish.</summary>
    Child,
}
