using Microsoft.Data.Sqlite;

namespace Tessary.Engine.Storage;

/// <summary>Integers, floats and texts by key: read from memory, written to SQLite one transaction at a time.</summary>
sealed class PreferenceStore : IDisposable
{
    const double PromptDelay = 0.25;
    const double RelaxedDelay = 30;
    const double RetryDelay = 5;

    // Whether the folder is there is asked this often, which costs next to nothing: the player is told at once that
    // it has gone, and its return is taken before a second game can start on it.
    const double FolderCheckDelay = 0.2;
    const int SqliteReadOnly = 8;
    const int SqliteFull = 13;
    const int NoSpaceLeft = 28;
    const int ReadOnlyFileSystem = 30;
    const int WindowsDiskFull = unchecked((int)0x80070070);

    const string ProbeKey = "Preferences.probe";

    readonly Dictionary<string, object> values = [];
    readonly HashSet<string> changed = [];
    readonly HashSet<string> relaxed = [];
    readonly string path;
    readonly string folder;
    readonly Func<bool> retakeFolder;
    KeptDatabase? database;
    double flushAt = double.PositiveInfinity;
    double folderCheckAt;

    /// <param name="retakeFolder">
    /// Claims the data folder again once it is back after it had gone, before anything is written there; false
    /// when another game has claimed it meanwhile.
    /// </param>
    public PreferenceStore(string path, Func<bool>? retakeFolder = null)
    {
        this.path = path;
        folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        this.retakeFolder = retakeFolder ?? (() => true);
        database = new KeptDatabase(path, ReadAll, Log.Warning);
        (WasRestored, WasLost) = (database.WasRestored, database.WasLost);
        Flush();
    }

    /// <summary>Whether the file was damaged and the values are those of its last good copy.</summary>
    public bool WasRestored { get; }

    /// <summary>Whether the file was damaged and had no good copy, so that the run began afresh.</summary>
    public bool WasLost { get; }

    /// <summary>Why the last write failed, or none while the disk holds every change.</summary>
    public SaveProblem Problem { get; private set; }

    /// <summary>Raised when <see cref="Problem"/> changes.</summary>
    public event Action? ProblemChanged;

    /// <summary>Whether every change made so far is on disk, in the file and in its copy.</summary>
    public bool IsSaved => changed.Count == 0 && !CopyIsBehind && Problem == SaveProblem.None;

    // A damaged file gives way to its copy, so a change that the copy lacks could still be lost.
    bool CopyIsBehind => database?.CopyIsBehind ?? false;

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
        if (Now >= folderCheckAt && (Problem is SaveProblem.None or SaveProblem.FolderGone))
        {
            folderCheckAt = Now + FolderCheckDelay;
            if (Problem == SaveProblem.None ? !Directory.Exists(folder) : Directory.Exists(folder))
            {
                changed.Add(ProbeKey);
                flushAt = Now;
            }
        }
        if ((changed.Count > 0 || CopyIsBehind) && Now >= flushAt)
            Flush();
    }

    public void Flush()
    {
        if ((changed.Count == 0 && !CopyIsBehind) || Holds > 0)
            return;

        try
        {
            if (!Directory.Exists(folder))
                throw new DirectoryNotFoundException($"The folder {folder} has gone.");
            if (database is null && !retakeFolder())
            {
                Fail(SaveProblem.FolderInUse, $"Another game has taken the folder {folder}.");
                return;
            }
            database ??= Reopen();
            if (changed.Count > 0)
                WriteChanged();
            database.Keep();
            changed.Clear();
            flushAt = double.PositiveInfinity;
            SetProblem(SaveProblem.None);
        }
        catch (Exception exception) when (exception is SqliteException || DataFile.IsFailure(exception))
        {
            var problem = ProblemOf(exception);
            Fail(problem, exception.Message);

            // A connection whose folder has gone takes every write and keeps none of them: once the folder is back,
            // the file is opened anew and every value written into it.
            if (problem == SaveProblem.FolderGone)
            {
                database?.Dispose();
                database = null;
            }
        }
    }

    void Fail(SaveProblem problem, string reason)
    {
        flushAt = Now + RetryDelay;
        if (problem != Problem)
            Log.Error($"The preferences could not be saved: {reason}");
        SetProblem(problem);
    }

    /// <summary>Writes a change that nothing needs, to learn whether the disk takes one now.</summary>
    public void Probe()
    {
        if (Holds > 0 || !IsSaved)
        {
            Flush();
            return;
        }
        changed.Add(ProbeKey);
        Flush();
    }

    public void Dispose() => database?.Dispose();

    KeptDatabase Reopen()
    {
        var reopened = new KeptDatabase(path, connection => CreateTable(connection), Log.Warning);
        changed.UnionWith(values.Keys);
        try
        {
            reopened.Commit(connection => connection.Execute("DELETE FROM preference"));
        }
        catch
        {
            reopened.Dispose();
            throw;
        }
        return reopened;
    }

    void SetProblem(SaveProblem problem)
    {
        if (problem == Problem)
            return;
        Problem = problem;
        Guard.Run(() => ProblemChanged?.Invoke());
    }

    // The frame clock stands still in a paused game, and saving must not.
    static double Now => (double)Clock.Provider.GetTimestamp() / Clock.Provider.TimestampFrequency;

    SaveProblem ProblemOf(Exception exception)
    {
        if (!Directory.Exists(folder))
            return SaveProblem.FolderGone;
        if (exception is SqliteException { SqliteErrorCode: SqliteFull })
            return SaveProblem.DiskFull;

        // SQLite says little of why it could not open or write a file, and the folder tells.
        try
        {
            File.WriteAllBytes(Path.Combine(folder, ProbeKey), [1]);
            File.Delete(Path.Combine(folder, ProbeKey));
            return exception is SqliteException { SqliteErrorCode: SqliteReadOnly }
                ? SaveProblem.ReadOnly
                : SaveProblem.Other;
        }
        catch (Exception refusal) when (DataFile.IsFailure(refusal))
        {
            return refusal switch
            {
                IOException { HResult: NoSpaceLeft or WindowsDiskFull } => SaveProblem.DiskFull,
                IOException { HResult: ReadOnlyFileSystem } or UnauthorizedAccessException => SaveProblem.ReadOnly,
                _ => SaveProblem.Other,
            };
        }
    }

    static void CreateTable(SqliteConnection database) =>
        database.Execute("CREATE TABLE IF NOT EXISTS preference (key TEXT PRIMARY KEY, value) WITHOUT ROWID");

    void ReadAll(SqliteConnection database)
    {
        values.Clear();
        CreateTable(database);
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

    void WriteChanged() => database!.Commit(WriteChanged);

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
