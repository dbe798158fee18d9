using Microsoft.Data.Sqlite;

namespace Tessary.Engine.Storage;

/// <summary>Integers, floats and texts by key: read from memory, written to SQLite one transaction at a time.</summary>
sealed class PreferenceStore : IDisposable
{
    const double PromptDelay = 0.25;
    const double RelaxedDelay = 30;
    const double RetryDelay = 5;

    readonly Dictionary<string, object> values = [];
    readonly HashSet<string> changed = [];
    readonly HashSet<string> relaxed = [];
    readonly KeptDatabase database;
    double flushAt = double.PositiveInfinity;

    public PreferenceStore(string path) => database = new KeptDatabase(path, ReadAll, Log.Warning);

    /// <summary>Whether the file was damaged and the values are those of its last good copy.</summary>
    public bool WasRestored => database.WasRestored;

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>While above zero, nothing is written.</summary>
    public int Holds { get; set; }

    public object? Get(string key) =>
        values.GetValueOrDefault(key) is var value && value is Func<string> text ? text() : value;

    /// <summary>Stores a value; none deletes the key.</summary>
    public void Set(string key, object? value)
    {
        if (value is not Func<string> && Equals(values.GetValueOrDefault(key), value))
            return;

        if (value is null)
            values.Remove(key);
        else
            values[key] = value;
        changed.Add(key);
        flushAt = Math.Min(flushAt, Now + (relaxed.Contains(key) ? RelaxedDelay : PromptDelay));
    }

    public void Relax(string key) => relaxed.Add(key);

    public void FlushIfDue()
    {
        if (changed.Count > 0 && Now >= flushAt)
            Flush();
    }

    public void Flush()
    {
        if (changed.Count == 0 || Holds > 0)
            return;

        try
        {
            WriteChanged();
            changed.Clear();
            flushAt = double.PositiveInfinity;
        }
        catch (SqliteException exception)
        {
            flushAt = Now + RetryDelay;
            Log.Error($"The preferences could not be saved: {exception.Message}");
        }
    }

    public void Dispose() => database.Dispose();

    // The frame clock stands still in a paused game, and saving must not.
    static double Now => (double)Clock.Provider.GetTimestamp() / Clock.Provider.TimestampFrequency;

    void ReadAll(SqliteConnection database)
    {
        values.Clear();
        database.Execute("CREATE TABLE IF NOT EXISTS preference (key TEXT PRIMARY KEY, value) WITHOUT ROWID");
        using var command = database.CreateCommand();
        command.CommandText = "SELECT key, value FROM preference WHERE key IS NOT NULL";
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            values[rows.GetString(0)] = rows.GetValue(1) switch
            {
                long number => (int)number,
                byte[] { Length: sizeof(float) } bits => BitConverter.ToSingle(bits),
                var text => text.ToString() ?? "",
            };
        }
    }

    void WriteChanged() => database.Commit(WriteChanged);

    void WriteChanged(SqliteConnection connection)
    {
        foreach (var key in changed)
        {
            using var command = connection.CreateCommand();
            command.Parameters.AddWithValue("$key", key);
            if (Get(key) is { } value)
            {
                command.CommandText = "INSERT OR REPLACE INTO preference VALUES ($key, $value)";
                // A float is stored as its bits, because SQLite has no way to hold NaN.
                command.Parameters.AddWithValue(
                    "$value",
                    value is float number ? BitConverter.GetBytes(number) : value
                );
            }
            else
            {
                command.CommandText = "DELETE FROM preference WHERE key = $key";
            }
            command.ExecuteNonQuery();
        }
    }
}
