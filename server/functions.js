// The cloud functions, and the checks of every save. The game's own backend has the same functions in
// LocalBackend.Functions.cs.
require("./saves");
const balances = require("./balances");
const asOwner = { useMasterKey: true };

// The European Economic Area, the United Kingdom and Switzerland.
const consentRegion = "AT BE BG CH CY CZ DE DK EE ES FI FR GB GR HR HU IE IS IT LI LT LU LV MT NL NO PL PT RO SE SI SK";

/** Anything but a text could be a query operator, and match other players' records. */
function text(request, name) {
  const value = request.params[name];
  if (typeof value !== "string") throw new Parse.Error(Parse.Error.VALIDATION_ERROR, `${name} must be a text`);
  // PostgreSQL takes no NUL in a query, and no record holds one: such a text finds nothing, as an empty one.
  return value.includes("\u0000") ? "" : value;
}

/**
 * A device whose player is gone is left out: its client is about to remove it and start anew. The newest comes first,
 * but after every other the device of a player that names no device: its set-up was given up, and its creation may
 * reach the server minutes after the records of the set-up that took its place.
 */
async function devicesWithPlayer(query) {
  const devices = await query.descending("createdAt").find(asOwner);
  const players = await Promise.all(devices.map((device) => find("Player", device.get("playerId")?.id)));
  const found = devices.map((device, index) => ({ device, player: players[index] })).filter(({ player }) => player);
  const abandoned = ({ player }) => (player.get("CurrentDevice") ? 0 : 1);
  return found.sort((one, other) => abandoned(one) - abandoned(other)).map(({ device }) => device.toJSON());
}

function find(className, id) {
  return id ? new Parse.Query(className).equalTo("objectId", id).first(asOwner) : undefined;
}

async function remove(className, id) {
  const record = await find(className, id);
  await record?.destroy(asOwner);
  return record !== undefined;
}

Parse.Cloud.define("isDeviceIFAinDB", (request) => {
  const id = text(request, "uniqueId");
  return id ? devicesWithPlayer(new Parse.Query("Device").equalTo("uniqueId", id)) : [];
});

Parse.Cloud.define("getDeviceCountLinkedToFb", async (request) => {
  const id = text(request, "fbId");
  const player = id && (await new Parse.Query("Player").equalTo("FacebookId", id).first(asOwner));
  return player ? devicesWithPlayer(new Parse.Query("Device").equalTo("playerId", player)) : [];
});

Parse.Cloud.define("removeDevice", (request) => remove("Device", text(request, "deviceId")));

Parse.Cloud.define("removePlayer", (request) => remove("Player", text(request, "playerId")));

// After a social log-out the device goes on with a new player, and its consent records go with it. One statement, by
// the index of the records' device, moves them all however many the device has made.
Parse.Cloud.define("updateConsent", async (request) => {
  const [device, player] = [text(request, "deviceId"), text(request, "newId")];
  return balances.database().result(
    `UPDATE "Consent" SET "playerId" = $2, "updatedAt" = now()
     WHERE "deviceId" = $1 AND "playerId" IS DISTINCT FROM $2
       AND EXISTS (SELECT FROM "Device" WHERE "objectId" = $1) AND EXISTS (SELECT FROM "Player" WHERE "objectId" = $2)`,
    [device, player],
    (result) => result.rowCount,
  );
});

// Which write made a revision of a player's balances: a device settles a write of its own by it.
Parse.Cloud.define("balanceWrite", (request) => {
  const revision = request.params.revision;
  if (!Number.isInteger(revision) || Math.abs(revision) >= 1e9)
    throw new Parse.Error(Parse.Error.VALIDATION_ERROR, "revision must be a whole number");
  return balances.writeOf(text(request, "playerId"), revision);
});

// Only a proxy in front of the server can tell the caller's country. A player whose country is unknown is asked.
Parse.Cloud.define("isGDPR", (request) => {
  const country = request.headers[process.env.TESSARY_COUNTRY_HEADER?.toLowerCase()];
  return !country || consentRegion.split(" ").includes(country.toUpperCase());
});
