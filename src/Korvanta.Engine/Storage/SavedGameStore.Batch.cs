namespace Korvanta.Engine.Storage;

// Changes that must never be kept apart, written in one transaction.
public sealed partial class SavedGameStore
{
    // While a batch runs: each key it changed, with what the key held before (null: absent).
    private Dictionary<string, StoredValue?>? batch;

    /// <summary>
    /// Runs <paramref name="changes"/> with the store's sets and deletes held back from the file,
    /// then writes them all in one transaction, so a kill or a refused write leaves the file with
    /// all of them or none. Memory takes each change at once: reads inside the batch see it. A
    /// batch started inside another is part of it, written when the outer one ends. When
    /// <paramref name="changes"/> throws, memory is put back as it was and nothing is written. A
    /// batch the disk refuses is kept as any refused write: memory holds it, <see cref="SavingFailed"/>
    /// is set and the next save writes everything again. A batch that changes nothing writes nothing.
    /// </summary>
    public void Batch(Action<SavedGameStore> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (batch is not null)
        {
            changes(this);
            return;
        }
        var changed = new Dictionary<string, StoredValue?>(StringComparer.Ordinal);
        batch = changed;
        bool finished = false;
        try
        {
            changes(this);
            finished = true;
        }
        finally
        {
            batch = null;
            if (!finished)
                Undo(changed);
        }
        if (changed.Count > 0)
            Write(db => db.Apply([.. changed.Keys.Select(Current)]));
    }

    /// <summary>
    /// For crash tests: <paramref name="stop"/> runs in place of the <paramref name="write"/>th
    /// write this store sends to its file from now on (every statement and every commit counts
    /// one; 1 is the next), so a test can kill the process exactly there, between the statements
    /// of a batch too. A stop that returns lets the write go on; one that throws an
    /// <see cref="IOException"/> is a write the disk refused.
    /// </summary>
    public void StopAtWrite(int write, Action stop)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(write, 1);
        ArgumentNullException.ThrowIfNull(stop);
        database?.StopAt(write, stop);
    }

    /// <summary>Changes memory, and the file at once unless a batch holds the change back.</summary>
    private void Change(string key, StoredValue? value, Action<StoreDatabase> write)
    {
        if (batch is not null && !batch.ContainsKey(key))
            batch[key] = values.TryGetValue(key, out StoredValue before) ? before : null;
        if (value is { } set)
            values[key] = set;
        else
            values.Remove(key);
        if (batch is null)
            Write(write);
    }

    private KeyValuePair<string, StoredValue?> Current(string key) =>
        new(key, values.TryGetValue(key, out StoredValue value) ? value : null);

    private void Undo(Dictionary<string, StoredValue?> changed)
    {
        foreach (var (key, before) in changed)
        {
            if (before is { } value)
                values[key] = value;
            else
                values.Remove(key);
        }
    }
}
