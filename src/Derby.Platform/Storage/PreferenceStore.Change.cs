namespace Derby.Platform.Storage;

/// <summary>
/// Changes that span several keys (a claim that pays coins and records the day, a purchase that
/// unlocks a vehicle and takes its price) are made inside <see cref="Change"/> and committed as
/// one transaction: the file holds all of them or none, whenever the process is killed.
/// </summary>
public sealed partial class PreferenceStore
{
    // Values the keys held before the open change touched them (null: the key was absent).
    private readonly Dictionary<string, PreferenceValue?> _beforeChange = new(StringComparer.Ordinal);
    private int _changeDepth;
    private bool _saveAfterChange;

    /// <summary>
    /// Transactions handed to the file so far: one for each write made outside a change and one
    /// for each change, counted in memory too (where there is no file to take them). For tests.
    /// </summary>
    internal int Commits { get; private set; }

    /// <summary>Runs just before each transaction's commit; tests slow it down to stand for a slow disk sync.</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>
    /// Runs <paramref name="change"/>, whose writes and deletes (through this store, by any code it
    /// calls) are read back at once and committed together once it returns: one transaction,
    /// so a kill or a power cut leaves either all of them or none. A <see cref="Save"/> asked for
    /// inside waits for that commit. A change inside a change joins the outer one. When
    /// <paramref name="change"/> throws, the keys it wrote get their earlier values back and
    /// nothing of it is committed.
    /// </summary>
    public void Change(Action<PreferenceStore> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (_changeDepth > 0)
        {
            change(this);
            return;
        }

        _changeDepth = 1;
        try
        {
            change(this);
        }
        catch
        {
            Undo();
            throw;
        }
        finally
        {
            _changeDepth = 0;
        }

        int changed = _beforeChange.Count;
        _beforeChange.Clear();
        bool save = _saveAfterChange;
        _saveAfterChange = false;
        if (changed > 0)
        {
            CommitChange();
        }

        if (save)
        {
            Save();
        }
    }

    /// <summary>Remembers the value a key had before the open change first touched it.</summary>
    private void NoteBeforeChange(string key)
    {
        if (!_beforeChange.ContainsKey(key))
        {
            _beforeChange[key] = _cache.TryGetValue(key, out PreferenceValue value) ? value : null;
        }
    }

    /// <summary>Gives the keys the failed change wrote their earlier values back; they stay marked, so the file keeps agreeing with the cache.</summary>
    private void Undo()
    {
        foreach (KeyValuePair<string, PreferenceValue?> before in _beforeChange)
        {
            if (before.Value is PreferenceValue value)
            {
                _cache[before.Key] = value;
            }
            else
            {
                _cache.Remove(before.Key);
            }
        }

        _beforeChange.Clear();
        _saveAfterChange = false;
    }
}
