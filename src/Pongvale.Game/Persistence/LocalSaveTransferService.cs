using System.Collections.Concurrent;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The transfer service of one machine: accounts in a folder shared by the save folders (see
/// <see cref="TransferAccountStore"/>). Hashing and file work run on a worker so the screen keeps
/// drawing; the answers wait in a queue until <see cref="Deliver"/> runs them on the main thread, and
/// only there is the save read, replaced or logged. Passwords are never logged.
/// </summary>
public sealed class LocalSaveTransferService : ISaveTransferService
{
    private readonly ConcurrentQueue<Action> _answers = new();
    private readonly Action<Action> _runInBackground;
    private int _running;

    /// <param name="store">The account folder.</param>
    /// <param name="runInBackground">Starts work off the main thread; tests may run it at once.</param>
    public LocalSaveTransferService(TransferAccountStore store, Action<Action>? runInBackground = null)
    {
        Store = store;
        _runInBackground = runInBackground ?? (work => Task.Run(work));
    }

    public TransferAccountStore Store { get; }

    /// <summary>True while a request is being worked on or its answer has not been delivered.</summary>
    public bool Busy => Volatile.Read(ref _running) > 0 || !_answers.IsEmpty;

    /// <summary>Runs the answers that have come back. The pump calls it once a frame.</summary>
    public void Deliver()
    {
        while (_answers.TryDequeue(out var answer))
        {
            answer();
        }
    }

    public void CheckName(string id, Action<bool> success, Action<TransferError> failure) =>
        Run(() => (Store.IsTaken(id, out var taken), taken), r =>
        {
            // A refused ID cannot be registered: report it as taken rather than free.
            if (r.Item1 == TransferOutcome.InvalidInput)
            {
                success(true);
            }
            else if (!Failed(r.Item1, failure, "ID check"))
            {
                success(r.taken);
            }
        }, failure);

    public void CheckPassword(string id, string password, Action<bool> success, Action<TransferError> failure) =>
        Run(() => Store.Verify(id, password), outcome => Answer(outcome, success, failure, "password check"), failure);

    public void Register(string id, string password, Action<bool> success, Action<TransferError> failure)
    {
        var save = TransferSaveCopy.Capture();
        if (save is null)
        {
            Later(() => failure(TransferError.SaveUnavailable));
            return;
        }
        // The copy carries its own ID, so a save taken over knows which account it came from.
        save = save.With(SaveTransfer.RegisteredIdKey, id);
        Run(() => Store.Create(id, password, save), outcome =>
        {
            if (outcome == TransferOutcome.IdTaken)
            {
                success(false);
                return;
            }
            if (Failed(outcome, failure, "registration"))
            {
                return;
            }
            SaveTransfer.RegisteredId = id;
            Prefs.Save();
            Log.Info($"transfer: registered ID {id}");
            success(true);
        }, failure);
    }

    public void ChangePassword(string id, string password, string newPassword, Action<bool> success, Action<TransferError> failure) =>
        Run(() => Store.ChangePassword(id, password, newPassword), outcome =>
        {
            if (outcome == TransferOutcome.Ok)
            {
                Log.Info($"transfer: password of ID {id} changed");
            }
            Answer(outcome, success, failure, "password change");
        }, failure);

    public void Takeover(string id, string password, Action<bool> success, Action<TransferError> failure) =>
        Run(() => (Store.Download(id, password, out var save), save), r =>
        {
            if (r.Item1 == TransferOutcome.Mismatch)
            {
                success(false);
                return;
            }
            if (Failed(r.Item1, failure, "takeover"))
            {
                return;
            }
            var current = TransferSaveCopy.Capture();
            if (current is null)
            {
                failure(TransferError.SaveUnavailable);
                return;
            }
            string backup;
            try
            {
                backup = Store.WriteBackup(current, id, LocalClock.Now);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No backup, no replacement: the current save stays as it is.
                Log.Error($"transfer: takeover of ID {id} stopped, the current save could not be backed up: {e.Message}");
                failure(TransferError.Storage);
                return;
            }
            r.save!.Apply();
            Log.Info($"transfer: save of ID {id} taken over; the replaced save is kept in {backup}");
            success(true);
        }, failure);

    private void Run<T>(Func<T> work, Action<T> answer, Action<TransferError> failure)
    {
        TransferCallbackPump.Ensure(this);
        Interlocked.Increment(ref _running);
        _runInBackground(() =>
        {
            try
            {
                var result = work();
                _answers.Enqueue(() => answer(result));
            }
            catch (Exception e)
            {
                // Logged on the main thread: the log is not thread-safe.
                _answers.Enqueue(() =>
                {
                    Log.Error($"transfer: request failed: {e.GetType().Name}: {e.Message}");
                    failure(TransferError.Storage);
                });
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        });
    }

    private void Later(Action answer)
    {
        TransferCallbackPump.Ensure(this);
        _answers.Enqueue(answer);
    }

    private static void Answer(TransferOutcome outcome, Action<bool> success, Action<TransferError> failure, string what)
    {
        if (outcome == TransferOutcome.Mismatch)
        {
            success(false);
        }
        else if (!Failed(outcome, failure, what))
        {
            success(true);
        }
    }

    private static bool Failed(TransferOutcome outcome, Action<TransferError> failure, string what)
    {
        TransferError? error = outcome switch
        {
            TransferOutcome.Ok => null,
            TransferOutcome.Corrupt => TransferError.CorruptAccount,
            TransferOutcome.InvalidInput => TransferError.InvalidInput,
            _ => TransferError.Storage,
        };
        if (error is null)
        {
            return false;
        }
        Log.Warning($"transfer: {what} failed ({error})");
        failure(error.Value);
        return true;
    }
}
