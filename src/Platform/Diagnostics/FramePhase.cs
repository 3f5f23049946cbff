namespace Platform.Diagnostics;

/// <summary>The measured parts of one frame, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Filling the input state, then running the callbacks posted since the previous frame.</summary>
    Input,

    /// <summary>Physics-step hooks, world steps and their reactions.</summary>
    Physics,

    /// <summary>Before-first-frame steps and per-frame steps.</summary>
    Update,

    /// <summary>Routines resumed in the frame pass and the end-of-frame pass.</summary>
    Routines,

    /// <summary>After-all-per-frame-work steps.</summary>
    LateUpdate,

    /// <summary>Drawing (desktop only).</summary>
    Draw,

    /// <summary>Destroyed objects leaving the scene, and scene changes.</summary>
    Cleanup,
}
