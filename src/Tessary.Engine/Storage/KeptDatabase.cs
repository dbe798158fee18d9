using Microsoft.Data.Sqlite;

namespace Tessary.Engine.Storage;

/// <summary>
/// A database with a copy of itself beside it, taken after every commit and kept only when the copy
/// passes its own integrity check. The database counts its commits, so a sound file that has lost some
/// of them, as it does when its write-ahead log is damaged, is told from one that is merely older.
/// A commit counts as kept only once its copy is taken too: the copy is what a damaged file gives way to.
/// </summary>
sealed class KeptDatabase : IDisposable
{
    readonly string path;

    /// <param name="prepare">Creates or reads the tables; it runs again when the copy replaces the file.</param>
    /// <param name="report">Is told in a sentence what happened to a damaged file.</param>
    public KeptDatabase(string path, Action<SqliteConnection> prepare, Action<string> report)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Connection = OpenOrRestore(prepare, report);
        Connection.Execute(
            "CREATE TABLE IF NOT EXISTS keeping (commits INTEGER NOT NULL);"
                + "INSERT INTO keeping SELECT 0 WHERE NOT EXISTS (SELECT 1 FROM keeping)"
        );
        CopyIsBehind = CommitsIn(CopyPath) != Commits(Connection);
    }

    public SqliteConnection Connection { get; }

    /// <summary>Whether the file was damaged and the copy now stands in its place.</summary>
    public bool WasRestored { get; private set; }

    /// <summary>Whether the file was damaged and had no good copy, so that it starts afresh.</summary>
    public bool WasLost { get; private set; }

    /// <summary>Whether the file holds commits that its copy lacks, so that a damaged file would lose them.</summary>
    public bool CopyIsBehind { get; private set; }

    /// <summary>The last good copy.</summary>
    public string CopyPath => path + ".backup";

    /// <summary>Makes the changes in one transaction, then copies the result.</summary>
    /// <remarks>A copy that can't be taken fails the call as a write does, although the commit is made.</remarks>
    public void Commit(Action<SqliteConnection> write)
    {
        using (var transaction = Connection.BeginTransaction())
        {
            write(Connection);
            Connection.Execute("UPDATE keeping SET commits = commits + 1");
            transaction.Commit();
        }
        CopyIsBehind = true;
        Keep();
    }

    /// <summary>Takes the copy if it lacks a commit, and fails as a write does when it can't be taken.</summary>
    public void Keep()
    {
        if (!CopyIsBehind)
            return;
        TakeCopy();
        CopyIsBehind = false;
    }

    public void Dispose() => Connection.Dispose();

    SqliteConnection OpenOrRestore(Action<SqliteConnection> prepare, Action<string> report)
    {
        var copied = CommitsIn(CopyPath);
        string harm;
        if (!File.Exists(path))
        {
            if (copied < 0)
                return SqliteFile.OpenChecked(path, prepare);
            harm = "is missing";
        }
        else
        {
            try
            {
                var connection = SqliteFile.OpenChecked(path, prepare);
                if (copied <= Commits(connection))
                    return connection;
                connection.Dispose();
                harm = "has lost changes that its copy holds";
            }
            catch (SqliteException exception) when (SqliteFile.IsDamage(exception))
            {
                harm = $"is damaged ({exception.Message})";
            }
            harm += $" and is kept as {SqliteFile.SetAside(path)}";
        }

        if (copied >= 0)
        {
            try
            {
                File.Copy(CopyPath, path + ".new", overwrite: true);
                File.Move(path + ".new", path);
                var restored = SqliteFile.OpenChecked(path, prepare);
                WasRestored = true;
                report($"The file {path} {harm}; its copy of {File.GetLastWriteTime(CopyPath):g} takes its place.");
                return restored;
            }
            catch (SqliteException exception) when (SqliteFile.IsDamage(exception))
            {
                SqliteFile.SetAside(path);
            }
        }
        WasLost = true;
        report($"The file {path} {harm}, and there is no good copy of it: the game starts afresh.");
        return SqliteFile.OpenChecked(path, prepare);
    }

    /// <summary>A copy is written beside the last one and takes its place only when it reads back whole.</summary>
    void TakeCopy()
    {
        var draft = CopyPath + ".new";
        File.Delete(draft);
        using (var target = new SqliteConnection($"Data Source={draft};Pooling=False"))
        {
            // The copy is checked before it takes the last one's place, so it needs no journal and no flush.
            target.Open();
            target.Execute("PRAGMA journal_mode = OFF");
            target.Execute("PRAGMA synchronous = OFF");
            Connection.BackupDatabase(target);

            // The pages come with the mark of a write-ahead log, which a copy that is only read has no use for.
            target.Execute("PRAGMA journal_mode = DELETE");
            if (target.Execute("PRAGMA quick_check") is not "ok")
                throw new IOException($"The copy of {path} fails its integrity check, and the last one is kept.");
        }
        File.Move(draft, CopyPath, overwrite: true);
    }

    static long Commits(SqliteConnection connection)
    {
        try
        {
            return connection.Execute("SELECT commits FROM keeping") as long? ?? 0;
        }
        catch (SqliteException)
        {
            // A file from before the count was kept.
            return 0;
        }
    }

    /// <returns>The commits that a sound copy holds, or -1 for a copy that is missing or damaged.</returns>
    static long CommitsIn(string copy)
    {
        if (!File.Exists(copy))
            return -1;
        try
        {
            using var connection = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
            connection.Open();
            return connection.Execute("PRAGMA quick_check") is "ok" ? Commits(connection) : -1;
        }
        catch (SqliteException)
        {
            return -1;
        }
    }
}
