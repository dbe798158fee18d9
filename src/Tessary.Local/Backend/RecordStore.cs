using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tessary.Local.Backend;

/// <summary>The records of every class, each a JSON object, in one SQLite table.</summary>
sealed class RecordStore(string path, TimeProvider time, Action<string> warn) : IDisposable
{
    const string IdLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    readonly SqliteConnection connection = SqliteFile.Open(
        path,
        Prepare,
        kept => warn($"The local backend's records were damaged and are kept as {kept}.")
    );

    string Now => time.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>Keeps all of the work's changes or, if it throws, none.</summary>
    public T Transact<T>(Func<RecordStore, T> work)
    {
        using var transaction = connection.BeginTransaction();
        var result = work(this);
        transaction.Commit();
        return result;
    }

    public List<JsonObject> All(string className) =>
        Query("SELECT members FROM record WHERE class = $1 ORDER BY serial", className);

    public JsonObject? Find(string className, string id) =>
        Query("SELECT members FROM record WHERE class = $1 AND id = $2", className, id).SingleOrDefault();

    /// <param name="check">Sees the record before it is written, and may refuse it.</param>
    /// <returns>The new record's id and time.</returns>
    public JsonObject Create(string className, JsonObject members, Action<JsonObject>? check = null)
    {
        var (id, now) = (RandomNumberGenerator.GetString(IdLetters, 10), Now);
        JsonObject record = new()
        {
            ["objectId"] = id,
            ["createdAt"] = now,
            ["updatedAt"] = now,
        };
        Apply(members, record);
        check?.Invoke(record);
        Change("INSERT INTO record (class, id, members) VALUES ($1, $2, $3)", className, id, record.ToJsonString());
        return new JsonObject { ["objectId"] = id, ["createdAt"] = now };
    }

    /// <param name="check">Sees the changed record before it is written, and may refuse it.</param>
    /// <returns>The new values of the incremented members, and the time.</returns>
    public JsonObject Update(string className, string id, JsonObject changes, Action<JsonObject>? check = null)
    {
        var record = Find(className, id) ?? throw new BackendError(101, "Object not found.", HttpStatusCode.NotFound);
        var answer = Apply(changes, record);
        check?.Invoke(record);
        var now = Now;
        (record["updatedAt"], answer["updatedAt"]) = (now, now);
        Change("UPDATE record SET members = $3 WHERE class = $1 AND id = $2", className, id, record.ToJsonString());
        return answer;
    }

    public bool Delete(string className, string id) =>
        Change("DELETE FROM record WHERE class = $1 AND id = $2", className, id) > 0;

    public void DropOldest(string className, int keepBytes) =>
        Change(
            """
            DELETE FROM record WHERE serial IN (
                SELECT serial FROM (
                    SELECT serial, sum(octet_length(members)) OVER (ORDER BY serial DESC) AS bytes
                    FROM record WHERE class = $1)
                WHERE bytes > $2)
            """,
            className,
            keepBytes
        );

    public void Dispose() => connection.Dispose();

    // The file's own integrity check doesn't look into the texts, and one garbled record would fail every sync for good.
    static void Prepare(SqliteConnection database)
    {
        var garbled = database.Execute(
            """
            CREATE TABLE IF NOT EXISTS record (
                serial INTEGER PRIMARY KEY, class TEXT NOT NULL, id TEXT NOT NULL, members TEXT NOT NULL,
                UNIQUE (class, id));
            SELECT serial, class, id FROM record WHERE NOT json_valid(members)
            """
        );
        if (garbled is not null)
            throw SqliteFile.Damaged($"Record {garbled} is no JSON.");
    }

    // A member is replaced whole, removed by null or incremented. The sums are returned. The id and times stay.
    static JsonObject Apply(JsonObject changes, JsonObject record)
    {
        JsonObject sums = [];
        foreach (var (name, value) in changes)
        {
            if (name is "objectId" or "createdAt" or "updatedAt")
                continue;

            if (value is null || value.Text("__op") == "Delete")
            {
                record.Remove(name);
            }
            else if (value.Text("__op") is { } operation)
            {
                if (operation != "Increment")
                    throw BackendError.BadRequest($"unknown operation {operation}");
                var sum = Number(record[name] ?? 0, name) + Number(value["amount"], name);
                (record[name], sums[name]) = (sum, sum);
            }
            else
            {
                record[name] = value.DeepClone();
            }
        }
        return sums;
    }

    static double Number(JsonNode? node, string name) =>
        node.Number() ?? throw new BackendError(111, $"schema mismatch for {name}; expected Number");

    List<JsonObject> Query(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        using var rows = command.ExecuteReader();
        List<JsonObject> records = [];
        while (rows.Read())
            records.Add(JsonNode.Parse(rows.GetString(0)) as JsonObject ?? throw new JsonException("Not a record."));
        return records;
    }

    int Change(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteNonQuery();
    }

    SqliteCommand Command(string sql, object[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"${index + 1}", value);
        return command;
    }
}
