using Microsoft.Data.Sqlite;

namespace Tessary.Engine.Storage;

public static class SqliteFile
{
    const int SchemaMismatch = 1;
    const int Corrupt = 11;
    const int NotADatabase = 26;

    /// <summary>
    /// Opens a database and lets <paramref name="prepare"/> create or read its tables. A damaged file
    /// is set aside, reported through <paramref name="setAside"/> and replaced by an empty one.
    /// </summary>
    public static SqliteConnection Open(string path, Action<SqliteConnection> prepare, Action<string> setAside)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            return OpenChecked(path, prepare);
        }
        catch (SqliteException exception) when (IsDamage(exception))
        {
            setAside(SetAside(path));
            return OpenChecked(path, prepare);
        }
    }

    /// <summary>What the preparation throws to have the file set aside.</summary>
    public static SqliteException Damaged(string reason) => new(reason, Corrupt);

    public static object? Execute(this SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    internal static bool IsDamage(SqliteException exception) =>
        exception.SqliteErrorCode is SchemaMismatch or Corrupt or NotADatabase;

    /// <summary>Moves a closed database and its write-ahead log out of the way, and returns the new name.</summary>
    internal static string SetAside(string path)
    {
        var kept = DataFile.SetAside(path);
        if (File.Exists(path + "-wal"))
            File.Move(path + "-wal", kept + "-wal", overwrite: true);
        File.Delete(path + "-shm");
        return kept;
    }

    /// <summary>Opens a database that passes its integrity check, and lets <paramref name="prepare"/> read it.</summary>
    internal static SqliteConnection OpenChecked(string path, Action<SqliteConnection> prepare)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            if (connection.Execute("PRAGMA quick_check") is not "ok")
                throw Damaged("The database fails its integrity check.");

            // With a write-ahead log a commit survives a killed process without waiting for the disk.
            connection.Execute("PRAGMA journal_mode = WAL");
            connection.Execute("PRAGMA synchronous = NORMAL");
            prepare(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
