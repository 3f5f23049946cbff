using System.Collections.Concurrent;
using System.ComponentModel;

namespace App.Playtest;

/// <summary>
/// Plays the jobs on worker processes, each taking the next job as soon as it is free, so a long level
/// holds up one worker and not the table. A worker that dies, hangs or garbles its answer loses its job
/// (the result says why) and is replaced.
/// </summary>
internal sealed class PlaytestPool(string contentDirectory, int workers)
{
    /// <summary>
    /// Real time a worker may take over one run. The longest level's cap is a few thousand frames of play that
    /// take seconds; only a game stuck inside one frame, which its cap in game time cannot catch, takes this long.
    /// </summary>
    public static readonly TimeSpan AnswerDeadline = TimeSpan.FromMinutes(2);

    private const int ProgressMilliseconds = 250;

    private readonly ConcurrentDictionary<WorkerProcess, byte> running = new();
    private Func<bool> stopRequested = static () => false;
    private volatile bool stopping;

    // A signal from the terminal reaches the workers too, and one may die before this thread hears of it:
    // the signal is asked at every step, so a worker killed by it is neither replaced nor counted as a failure.
    private bool Stopping => stopping || stopRequested();

    /// <summary>Plays every job and returns their results by id; <paramref name="progress"/> hears the count done now and then, on this thread.</summary>
    public IReadOnlyList<PlaytestResult> Play(IReadOnlyList<PlaytestJob> jobs, Action<int> progress, Func<bool> stopRequested)
    {
        this.stopRequested = stopRequested;
        var queue = new ConcurrentQueue<PlaytestJob>(jobs);
        var results = new ConcurrentBag<PlaytestResult>();
        var serving = Enumerable.Range(0, Math.Min(workers, jobs.Count)).Select(_ => Task.Run(() => Serve(queue, results))).ToArray();
        while (!Task.WaitAll(serving, ProgressMilliseconds))
        {
            progress(results.Count);
            if (!stopping && stopRequested())
            {
                stopping = true;
                foreach (var worker in running.Keys)
                {
                    worker.Kill();
                }
            }
        }

        progress(results.Count);
        return results.OrderBy(result => result.Id).ToList();
    }

    private void Serve(ConcurrentQueue<PlaytestJob> queue, ConcurrentBag<PlaytestResult> results)
    {
        WorkerProcess? worker = null;
        try
        {
            while (!Stopping && queue.TryDequeue(out var job))
            {
                try
                {
                    worker ??= Started();
                }
                catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or IOException)
                {
                    results.Add(PlaytestResult.Unplayed(job.Id, $"no worker process could be started ({exception.Message})"));
                    continue;
                }

                if (worker.Play(job, AnswerDeadline, out var failure) is { } result)
                {
                    results.Add(result);
                    continue;
                }

                // The failure was read after the worker's end, which also gives a signal that killed it time to be heard here.
                if (!Stopping)
                {
                    results.Add(PlaytestResult.Unplayed(job.Id, failure!));
                }

                Finish(worker);
                worker = null;
            }
        }
        finally
        {
            if (worker is not null)
            {
                Finish(worker);
            }
        }
    }

    private WorkerProcess Started()
    {
        var worker = WorkerProcess.Start(contentDirectory);
        running[worker] = 0;
        return worker;
    }

    private void Finish(WorkerProcess worker)
    {
        running.TryRemove(worker, out _);
        worker.Dispose();
    }
}
