using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

// The same functions as a shared server has in server/functions.js.
public sealed partial class LocalBackend
{
    JsonNode? Call(RecordStore records, string function, JsonObject parameters)
    {
        return function switch
        {
            "isGDPR" => ConsentRegion.Contains(Country ?? ConsentRegion.MachineCountry),
            "isDeviceIFAinDB" => DevicesWith(Text("uniqueId"), (device, _) => device.Text("uniqueId")),
            "getDeviceCountLinkedToFb" => DevicesWith(Text("fbId"), (_, player) => player.Text("FacebookId")),
            "removeDevice" => records.Delete("Device", Text("deviceId")),
            "removePlayer" => records.Delete("Player", Text("playerId")),
            "balanceWrite" => BalanceRule.WriteOf(records, Text("playerId"), Revision()),
            "updateConsent" => MoveConsents(records, Text("deviceId"), Text("newId")),
            _ => throw new BackendError(141, $"Invalid function: \"{function}\""),
        };

        string Text(string name) => parameters.Text(name) ?? throw new BackendError(142, $"{name} must be a text");

        int Revision() =>
            parameters["revision"].Number() is { } number && number == Math.Floor(number) && Math.Abs(number) < 1e9
                ? (int)number
                : throw new BackendError(142, "revision must be a whole number");

        // After a social log-out the device goes on with a new player, and its consent records go with it.
        static int MoveConsents(RecordStore records, string device, string player)
        {
            if (records.Find("Device", device) is null || records.Find("Player", player) is null)
                return 0;
            var moving = records
                .All("Consent")
                .Where(consent =>
                    consent["deviceId"].Text("objectId") == device && consent["playerId"].Text("objectId") != player
                )
                .ToList();
            foreach (var consent in moving)
                records.Update(
                    "Consent",
                    consent.Text("objectId")!,
                    new JsonObject
                    {
                        ["playerId"] = new JsonObject
                        {
                            ["__type"] = "Pointer",
                            ["className"] = "Player",
                            ["objectId"] = player,
                        },
                    }
                );
            return moving.Count;
        }

        // A device whose player is gone is left out: its client is about to remove it and start anew. The newest
        // comes first, but after every other the device of a player that names no device: its set-up was given up,
        // and its creation may arrive minutes after the records of the set-up that took its place.
        JsonArray DevicesWith(string id, Func<JsonObject, JsonObject, string?> idOf) =>
            [
                .. from device in Enumerable.Reverse(records.All("Device"))
                let player = records.Find("Player", device["playerId"].Text("objectId") ?? "")
                where id != "" && player is not null && idOf(device, player) == id
                orderby string.IsNullOrEmpty(player.Text("CurrentDevice"))
                select device,
            ];
    }
}
