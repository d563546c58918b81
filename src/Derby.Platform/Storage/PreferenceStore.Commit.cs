using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Derby.Platform.Storage;

/// <summary>
/// Committing writes: prepared statements on the connection's native handle, a short wait for a
/// lock held elsewhere, and the changes kept until a commit lands.
/// </summary>
/// <remarks>
/// The native calls are used instead of <see cref="SqliteCommand"/> because its own retry on a busy
/// database waits whole seconds (30 by default) on the main thread.
/// </remarks>
public sealed partial class PreferenceStore
{
    /// <summary>How long a write waits for a lock held by another program: under one frame at 60 Hz.</summary>
    public const int FrameBusyWaitMilliseconds = 10;

    /// <summary>How long the last commit, when the store closes, waits for such a lock.</summary>
    public const int CloseBusyWaitMilliseconds = 2000;

    // Keys whose stored row differs from the cache: written, or deleted when the cache lacks them.
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private sqlite3? _db;
    private sqlite3_stmt? _upsert;
    private sqlite3_stmt? _delete;
    private sqlite3_stmt? _begin;
    private sqlite3_stmt? _commit;
    private sqlite3_stmt? _rollback;
    private sqlite3_stmt? _checkpoint;
    private int _busyWait = -1;
    private bool _failing;

    /// <summary>Changes made but not yet committed to the file (0 for a store without a writable file).</summary>
    public int PendingChanges => _pending.Count;

    private void PrepareWrites(SqliteConnection connection)
    {
        _db = connection.Handle!;
        _upsert = Prepare("INSERT OR REPLACE INTO prefs (key, kind, int_value, real_value, text_value) VALUES (?1, ?2, ?3, ?4, ?5)");
        _delete = Prepare("DELETE FROM prefs WHERE key = ?1");
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _checkpoint = Prepare("PRAGMA wal_checkpoint(PASSIVE)");
        SetBusyWait(FrameBusyWaitMilliseconds);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(_db, sql, out sqlite3_stmt statement);
        if (rc != raw.SQLITE_OK)
        {
            statement.Dispose();
            throw new SqliteException(raw.sqlite3_errmsg(_db).utf8_to_string(), rc);
        }

        return statement;
    }

    private void ReleaseWrites()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _begin?.Dispose();
        _commit?.Dispose();
        _rollback?.Dispose();
        _checkpoint?.Dispose();
        _upsert = _delete = _begin = _commit = _rollback = _checkpoint = null;
        _db = null;
    }

    /// <summary>Commits the change to <paramref name="key"/> with every change still waiting; logs a failure once per change.</summary>
    private void Commit(string key, string what)
    {
        if (_disposed)
        {
            _log.Error($"Preference \"{key}\" was changed after the store was closed; the change is kept for this run only.");
            return;
        }

        if (_changeDepth > 0)
        {
            // Committed with the rest of the change when it ends.
            if (_db is not null)
            {
                _pending.Add(key);
            }

            return;
        }

        Commits++;
        if (_db is null)
        {
            return;
        }

        bool alreadyWaiting = !_pending.Add(key);
        if (!Flush(FrameBusyWaitMilliseconds, out string? error) && !alreadyWaiting)
        {
            _log.Error($"Could not {what} \"{key}\" in {FilePath}: {error}. The change is kept and stored with the next change or when the game closes.");
        }
    }

    /// <summary>Commits the keys a <see cref="Change"/> wrote, with every change still waiting; logs a failure once per change.</summary>
    private void CommitChange()
    {
        if (_disposed)
        {
            // Each key of it has said so already.
            return;
        }

        Commits++;
        if (_db is not null && !Flush(FrameBusyWaitMilliseconds, out string? error))
        {
            _log.Error($"Could not store a change of {_pending.Count} preference(s) ({string.Join(", ", _pending)}) in {FilePath}: {error}. The change is kept and stored with the next change or when the game closes.");
        }
    }

    /// <summary>Commits every waiting change in one transaction. False, with the reason, when it did not land.</summary>
    private bool Flush(int busyWait, out string? error)
    {
        error = null;
        if (_pending.Count == 0)
        {
            return true;
        }

        SetBusyWait(busyWait);
        int rc = Step(_begin!);
        if (rc == raw.SQLITE_DONE)
        {
            foreach (string key in _pending)
            {
                rc = _cache.TryGetValue(key, out PreferenceValue value) ? Upsert(key, value) : Delete(key);
                if (rc != raw.SQLITE_DONE)
                {
                    break;
                }
            }

            if (rc == raw.SQLITE_DONE)
            {
                BeforeCommit?.Invoke();
                rc = Step(_commit!);
            }
        }

        if (rc != raw.SQLITE_DONE)
        {
            error = raw.sqlite3_errmsg(_db).utf8_to_string();
            if (raw.sqlite3_get_autocommit(_db) == 0)
            {
                Step(_rollback!);
            }

            SetBusyWait(FrameBusyWaitMilliseconds);
            _failing = true;
            return false;
        }

        if (_failing)
        {
            _failing = false;
            _log.Info($"Stored {_pending.Count} preference change(s) that had been waiting in {FilePath}.");
        }

        _pending.Clear();
        SetBusyWait(FrameBusyWaitMilliseconds);
        return true;
    }

    private int Upsert(string key, PreferenceValue value)
    {
        sqlite3_stmt s = _upsert!;
        raw.sqlite3_bind_text(s, 1, key);
        raw.sqlite3_bind_int(s, 2, (int)value.Kind);
        if (value.Kind == PreferenceKind.Int)
        {
            raw.sqlite3_bind_int64(s, 3, value.Int);
        }
        else
        {
            raw.sqlite3_bind_null(s, 3);
        }

        // SQLite has no NaN: it is stored as a NULL real and read back as NaN.
        if (value.Kind == PreferenceKind.Float && !float.IsNaN(value.Float))
        {
            raw.sqlite3_bind_double(s, 4, value.Float);
        }
        else
        {
            raw.sqlite3_bind_null(s, 4);
        }

        if (value.Kind == PreferenceKind.String)
        {
            raw.sqlite3_bind_text(s, 5, value.Text);
        }
        else
        {
            raw.sqlite3_bind_null(s, 5);
        }

        return Step(s);
    }

    private int Delete(string key)
    {
        raw.sqlite3_bind_text(_delete!, 1, key);
        return Step(_delete!);
    }

    private void Checkpoint()
    {
        int rc = raw.sqlite3_step(_checkpoint!);
        string? error = rc is raw.SQLITE_ROW or raw.SQLITE_DONE ? null : raw.sqlite3_errmsg(_db).utf8_to_string();
        raw.sqlite3_reset(_checkpoint!);
        if (error is not null)
        {
            _log.Error($"Could not save preferences to {FilePath}: {error}");
        }
    }

    private static int Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        return rc;
    }

    private void SetBusyWait(int milliseconds)
    {
        if (_busyWait != milliseconds)
        {
            raw.sqlite3_busy_timeout(_db, milliseconds);
            _busyWait = milliseconds;
        }
    }
}
