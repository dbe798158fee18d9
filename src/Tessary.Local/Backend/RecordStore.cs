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
    static long LargestNumber => BackendClasses.Packaged.LargestNumber;

    const string IdLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    readonly SqliteConnection connection = SqliteFile.Open(
        path,
        Prepare,
        kept => warn($"The local backend's records were damaged and are kept as {kept}.")
    );

    /// <summary>Whether a text has the shape of the ids that the records are given.</summary>
    public static bool IsId(string text) => text.Length == 10 && text.All(IdLetters.Contains);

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
    /// <returns>The results of the operations, then the new record's id and time.</returns>
    public JsonObject Create(string className, JsonObject members, Action<JsonObject>? check = null)
    {
        var (id, now) = (RandomNumberGenerator.GetString(IdLetters, 10), Now);
        JsonObject record = new()
        {
            ["objectId"] = id,
            ["createdAt"] = now,
            ["updatedAt"] = now,
        };
        var answer = Apply(members, record);
        check?.Invoke(record);
        Change("INSERT INTO record (class, id, members) VALUES ($1, $2, $3)", className, id, Text(record));
        (answer["objectId"], answer["createdAt"]) = (id, now);
        return answer;
    }

    /// <param name="check">Sees the changed record before it is written, and may refuse it.</param>
    /// <returns>The results of the operations, and the time.</returns>
    public JsonObject Update(string className, string id, JsonObject changes, Action<JsonObject>? check = null)
    {
        var record = Find(className, id) ?? throw new BackendError(101, "Object not found.", HttpStatusCode.NotFound);
        var answer = Apply(changes, record);
        check?.Invoke(record);
        var now = Now;
        (record["updatedAt"], answer["updatedAt"]) = (now, now);
        Change("UPDATE record SET members = $3 WHERE class = $1 AND id = $2", className, id, Text(record));
        return answer;
    }

    public bool Delete(string className, string id) =>
        Change("DELETE FROM record WHERE class = $1 AND id = $2", className, id) > 0;

    /// <summary>Keeps which write made a revision of a player's balances, for as long as the file lives.</summary>
    /// <returns>False when the revision, or the write's id, is already taken.</returns>
    public bool KeepBalanceWrite(string player, int revision, string write) =>
        Change(
            "INSERT INTO balance_write (player, revision, write) VALUES ($1, $2, $3) ON CONFLICT DO NOTHING",
            player,
            revision,
            write
        ) > 0;

    /// <summary>The id of the write that made this revision of a player's balances; none if no write named it.</summary>
    public string? BalanceWrite(string player, int revision)
    {
        using var command = Command(
            "SELECT write FROM balance_write WHERE player = $1 AND revision = $2",
            [player, revision]
        );
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// The bytes of the records of a class that are owned so: "Player:" or "Device:" and the id of a record that
    /// exists, or "" for those that name none.
    /// </summary>
    public long BytesOf(string className, string owner) =>
        Query<long>(
            """
            SELECT coalesce(sum(octet_length(json_remove(members, '$.objectId', '$.createdAt', '$.updatedAt'))), 0)
            FROM record AS log WHERE class = $1 AND CASE
                WHEN EXISTS (SELECT 1 FROM record WHERE class = 'Player' AND id = log.members ->> '$.playerId.objectId')
                    THEN 'Player:' || (members ->> '$.playerId.objectId')
                WHEN EXISTS (SELECT 1 FROM record WHERE class = 'Device' AND id = log.members ->> '$.deviceId.objectId')
                    THEN 'Device:' || (members ->> '$.deviceId.objectId')
                ELSE '' END = $2
            """,
            className,
            owner
        );

    /// <summary>Writes every record, as this connection sees them, into a new file.</summary>
    public void CopyTo(string target)
    {
        using var copy = new SqliteConnection($"Data Source={target};Pooling=False");
        copy.Open();
        connection.BackupDatabase(copy);
    }

    public void Dispose() => connection.Dispose();

    // The file's own integrity check doesn't look into the texts, and one garbled record would fail every sync for good.
    static void Prepare(SqliteConnection database)
    {
        var garbled = database.Execute(
            """
            CREATE TABLE IF NOT EXISTS record (
                serial INTEGER PRIMARY KEY, class TEXT NOT NULL, id TEXT NOT NULL, members TEXT NOT NULL,
                UNIQUE (class, id));
            CREATE TABLE IF NOT EXISTS balance_write (
                player TEXT NOT NULL, revision INTEGER NOT NULL, write TEXT NOT NULL,
                PRIMARY KEY (player, revision), UNIQUE (player, write));
            SELECT serial, class, id FROM record WHERE NOT json_valid(members)
            """
        );
        if (garbled is not null)
            throw SqliteFile.Damaged($"Record {garbled} is no JSON.");

        // A file of an earlier version kept only each record's last ids: they go into the table, so that a write
        // left in doubt then can still be told.
        database.Execute(
            """
            INSERT OR IGNORE INTO balance_write (player, revision, write)
            SELECT record.id, coalesce(members ->> '$.diamondsRevision', 0) - kept.key, kept.value
            FROM record, json_each(record.members, '$.diamondsWrites') AS kept
            WHERE record.class = 'Player' AND json_type(record.members, '$.diamondsWrites') = 'array'
                AND kept.type = 'text'
            """
        );
    }

    // A member is replaced whole, removed by null, incremented, or a list added to or taken from. The operations'
    // results are returned. The id and times stay.
    static JsonObject Apply(JsonObject changes, JsonObject record)
    {
        JsonObject results = [];
        foreach (var (name, value) in changes)
        {
            if (name is "objectId" or "createdAt" or "updatedAt")
                continue;

            if (value is null || value.Text("__op") == "Delete")
            {
                record.Remove(name);
                continue;
            }
            if (value.Text("__type") == "Pointer")
            {
                // Only what makes a pointer is kept of it.
                record[name] = new JsonObject
                {
                    ["__type"] = "Pointer",
                    ["className"] = value["className"]?.DeepClone(),
                    ["objectId"] = value["objectId"]?.DeepClone(),
                };
                continue;
            }
            switch (value.Text("__op"))
            {
                case null:
                    record[name] = Stored(value);
                    continue;
                case "Increment":
                    // The amount is within the largest number, but the sum is kept to it too, as the server's
                    // database keeps it.
                    var sum = Number(record[name] ?? 0, name) + Number(value["amount"], name);
                    if (!(Math.Abs(sum) <= LargestNumber))
                        throw new BackendError(
                            111,
                            $"{name} must be a number from -{LargestNumber} to {LargestNumber}."
                        );
                    (record[name], results[name]) = (Number(sum), Number(sum));
                    continue;
                case var operation and ("Add" or "AddUnique" or "Remove"):
                    var list = record[name] as JsonArray ?? [];
                    var objects = (value["objects"] as JsonArray ?? []).Select(Stored).ToList();
                    JsonArray changed = operation switch
                    {
                        "Add" => [.. list.Select(item => item?.DeepClone()), .. objects],
                        "AddUnique" => [.. list.Select(item => item?.DeepClone()), .. Unique(list, objects)],
                        _ =>
                        [
                            .. list.Where(item => !objects.Any(it => JsonNode.DeepEquals(it, item)))
                                .Select(item => item?.DeepClone()),
                        ],
                    };
                    (record[name], results[name]) = (changed, changed.DeepClone());
                    continue;
                case var operation:
                    throw BackendError.BadRequest($"unknown operation {operation}");
            }
        }
        return results;

        static IEnumerable<JsonNode?> Unique(JsonArray list, List<JsonNode?> objects)
        {
            List<JsonNode?> added = [];
            foreach (var item in objects)
                if (!list.Concat(added).Any(it => JsonNode.DeepEquals(it, item)))
                    added.Add(item);
            return added;
        }
    }

    // A number that JSON can't hold is written as a JavaScript program writes it, as null.
    static JsonNode? Stored(JsonNode? value) =>
        value switch
        {
            JsonObject map => new JsonObject(
                map.Select(member => KeyValuePair.Create(member.Key, Stored(member.Value)))
            ),
            JsonArray list => new JsonArray([.. list.Select(Stored)]),
            _ when value?.GetValueKind() == JsonValueKind.Number && !double.IsFinite(value.Number() ?? 0) => null,
            _ => value?.DeepClone(),
        };

    // The server's database keeps no member whose value is none, and a read shows none.
    static JsonNode? Number(double number) => JsonNode.Parse(RequestBody.AsScript(number));

    static string Text(JsonObject record)
    {
        foreach (var name in record.Where(member => member.Value is null).Select(member => member.Key).ToList())
            record.Remove(name);
        return record.ToJsonString(RequestBody.Deep);
    }

    static double Number(JsonNode? node, string name) =>
        node.Number() ?? throw new BackendError(111, $"schema mismatch for {name}; expected Number");

    List<JsonObject> Query(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        using var rows = command.ExecuteReader();
        List<JsonObject> records = [];
        while (rows.Read())
            records.Add(RequestBody.Record(rows.GetString(0)) ?? throw new JsonException("Not a record."));
        return records;
    }

    T Query<T>(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), CultureInfo.InvariantCulture);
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
