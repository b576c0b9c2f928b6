using System.Collections.Concurrent;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Engine.Core;

/// <summary>
/// One low-priority worker thread that makes, ahead of need, what the game would otherwise make on
/// first use (sounds, pictures). Work must be safe to run at once on the main thread too: whatever is
/// asked for before the worker gets to it is made where it is asked for. Off unless the host turns it
/// on, so tests and the match runner make everything on first use.
/// </summary>
public static class BackgroundWork
{
    private static readonly BlockingCollection<Action> Queue = new();
    private static Thread? _worker;

    /// <summary>Set by the host before the first scene loads.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Runs <paramref name="work"/> on the worker when enabled; otherwise does nothing.</summary>
    public static void Enqueue(Action work)
    {
        if (!Enabled)
        {
            return;
        }
        lock (Queue)
        {
            _worker ??= StartWorker();
        }
        Queue.Add(work);
    }

    private static Thread StartWorker()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "background work", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    private static void Run()
    {
        foreach (var work in Queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                // The same work runs again, and reports again, where it is needed.
                Log.Warning($"background work failed: {e.Message}");
            }
        }
    }
}
