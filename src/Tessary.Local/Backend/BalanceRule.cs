using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

/// <summary>
/// The rule of the balances and the rule of the progress, as the shared server's database keeps them in
/// server/balances.js. A write of a balance names the revision that it makes, which must follow the stored one, and
/// carries an id of its own, which no earlier write of the player has had. Of the writes that follow one revision only
/// the first applies; the others are refused with <see cref="Conflict"/>. Which write made each revision is kept apart
/// from the record, for good, so that a device can learn the outcome of a write of its own however many came since. A write that changes the progress names the progress's own revision, which must follow
/// the stored one in the same way. The two rules are independent, and a write of both must keep both. They run inside
/// the backend's transaction, so nothing comes between the read of the stored record and the write.
/// </summary>
static class BalanceRule
{
    public const int Conflict = 409;
    public const string ConflictMessage = "The balances have moved on: read the record and write again.";
    public const string ProgressConflictMessage = "The progress has moved on: read the record and write again.";

    const string Player = "Player";
    const string Revision = "diamondsRevision";
    const string Write = "diamondsWrite";
    const string Writes = "diamondsWrites";
    const string ProgressRevision = "progressRevision";
    static int KeptWrites => BackendClasses.Packaged.KeptWrites;

    static readonly string[] balances = ["diamonds", "realDiamonds", Revision, Write];
    static readonly string[] boughtPacks = ["boughtPacks", "boughtPaidPacks"];
    static string[] Progress => BackendClasses.Packaged.Progress;

    /// <summary>
    /// A client sets the balances, the progress and their revisions whole, and never the list of the last writes.
    /// </summary>
    public static void CheckChanges(BackendClass type, JsonObject changes)
    {
        if (type.Name != Player)
            return;
        if (changes.ContainsKey(Writes))
            throw new BackendError(105, $"{Writes} is an invalid field name.");
        foreach (var member in balances.Concat(Progress))
            if (changes[member] is JsonObject value && value.Text("__op") is not null)
                throw new BackendError(142, $"{member} can only be given a value.");
    }

    /// <summary>Refuses the record, as a change has made it of the stored one, or notes its write.</summary>
    /// <param name="stored">The record before the change; none for a new one.</param>
    public static void Apply(RecordStore records, string className, JsonObject? stored, JsonObject record)
    {
        if (className != Player)
            return;
        if (stored is null)
        {
            record.Remove(Writes);
            if (record.Text(Write) is { } first)
            {
                if (!records.KeepBalanceWrite(record.Text("objectId")!, (int)(record[Revision].Number() ?? 0), first))
                    throw new BackendError(Conflict, ConflictMessage);
                record[Writes] = new JsonArray(first);
            }
            return;
        }
        ApplyBalances(records, stored, record);
        ApplyProgress(stored, record);
    }

    /// <summary>The id of the write that made this revision of the player's balances; none if none did.</summary>
    public static string? WriteOf(RecordStore records, string player, int revision) =>
        records.BalanceWrite(player, revision);

    static void ApplyBalances(RecordStore records, JsonObject stored, JsonObject record)
    {
        if (balances.All(member => Same(stored[member], record[member])))
        {
            record[Writes] = stored[Writes]?.DeepClone();
            return;
        }

        var next = (stored[Revision].Number() ?? 0) + 1;
        // An id left over from the stored record, or taken by an earlier write, would prove nothing.
        if (
            record.Text(Write) is not { } write
            || write == stored.Text(Write)
            || record[Revision].Number() != next
            || !records.KeepBalanceWrite(record.Text("objectId")!, (int)next, write)
        )
            throw new BackendError(Conflict, ConflictMessage);

        var earlier = (stored[Writes] as JsonArray ?? []).Take(KeptWrites - 1).Select(id => id?.DeepClone());
        record[Writes] = new JsonArray([JsonValue.Create(write), .. earlier]);
    }

    // A record without a progress revision is at 0. A pack once bought stays bought, whoever writes.
    static void ApplyProgress(JsonObject stored, JsonObject record)
    {
        foreach (var member in boughtPacks.Where(member => !Same(stored[member], record[member])))
            record[member] = United(stored[member], record[member]);
        if (Progress.All(member => Same(stored[member], record[member])))
            return;

        var next = (stored[ProgressRevision].Number() ?? 0) + 1;
        if (record[ProgressRevision].Number() != next)
            throw new BackendError(Conflict, ProgressConflictMessage);
    }

    /// <summary>The packs of both lists, in the order they were first listed.</summary>
    static JsonNode? United(JsonNode? stored, JsonNode? written)
    {
        if (stored is not JsonArray kept)
            return written?.DeepClone();
        if (written is not JsonArray added)
            return kept.DeepClone();

        JsonArray united = [];
        foreach (var pack in kept.Concat(added))
            if (!united.Any(listed => Same(listed, pack)))
                united.Add(pack?.DeepClone());
        return united;
    }

    // As the database compares its columns: 5 and 5.0 are one number.
    static bool Same(JsonNode? stored, JsonNode? changed) =>
        stored.Number() is { } number ? number == changed.Number() : JsonNode.DeepEquals(stored, changed);
}
