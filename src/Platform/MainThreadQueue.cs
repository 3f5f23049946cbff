using Platform.Diagnostics;

namespace Platform;

/// <summary>
/// Callbacks waiting for the next frame: the engine runs them right after its input phase, in posting
/// order. A callback posted while the queue runs waits for the frame after; one that throws is logged
/// and the rest still run.
/// </summary>
internal sealed class MainThreadQueue
{
    private List<Action> waiting = [];
    private List<Action> running = [];

    public void Post(Action callback) => waiting.Add(callback);

    public void RunAll(EngineLog log)
    {
        // Swapped, so what the callbacks post lands in the other list and waits for the next frame.
        (waiting, running) = (running, waiting);
        try
        {
            foreach (var callback in running)
            {
                try
                {
                    callback();
                }
                catch (Exception exception)
                {
                    log.Write($"Exception in a posted callback: {exception.GetType().Name}: {exception.Message}");
                }
            }
        }
        finally
        {
            running.Clear();
        }
    }

    public void Clear() => waiting.Clear();
}
