// The classes, their members and what a client may do with them. The application id is in every copy of the game,
// so it opens nothing by itself: a player's records are reached only through their unguessable ids.
const text = { type: "String" };
const number = { type: "Number" };
const flag = { type: "Boolean" };
const map = { type: "Object" };
const list = { type: "Array" };
const pointerTo = (targetClass) => ({ type: "Pointer", targetClass });

const operations = ["get", "find", "count", "create", "update", "delete", "addField"];

function define(className, allowed, fields, indexes = {}) {
  const rights = operations.map((operation) => [operation, allowed.includes(operation) ? { "*": true } : {}]);
  return { className, fields, indexes, classLevelPermissions: Object.fromEntries(rights) };
}

const origin = { playerId: pointerTo("Player"), version: text };
const place = { currentPack: text, currentLevel: number, installDateTime: text, platform: number };
const balances = { diamondsLeft: number, realDiamondsLeft: number };
const error = { message: text, errorId: number, name: text, stacktrace: text, description: text };

const log = (className, fields) => define(className, ["create"], { ...origin, ...fields });

module.exports = [
  define("Player", ["get", "create", "update"], {
    CurrentDevice: text,
    version: text,
    iOS: flag,
    android: flag,
    GDPR: flag,
    diamonds: number,
    realDiamonds: number,
    isPaid: flag,
    IAPs: number,
    packsProgress: map,
    starsCollected: list,
    boughtPacks: list,
    boughtPaidPacks: list,
    sessionsCount: number,
    resetProgress: number,
    isCheater: flag,
    extraBoosters: text,
    smdbDate: text,
    smdbIndex: number,
    fbReward: flag,
    FacebookId: text,
    IsFacebookActive: flag,
    FacebookReward: flag,
  }),
  define(
    "Device",
    ["create", "update"],
    { ...origin, uniqueId: text, adId: text, platform: text, os: text, name: text },
    { device_by_unique_id: { uniqueId: 1 } },
  ),

  log("Victories", { ...place, isPaid: flag, b_skip: number, b_hint: number, b_split: number }),
  log("GameEconomy", {
    ...place,
    ...balances,
    isPaid: flag,
    action: number,
    location: number,
    itemType: number,
    itemAmount: number,
    itemPType: number,
    itemPAmount: number,
  }),
  log("IAPs", { ...place, ...balances, product: text, location: number, counter: number }),
  log("ResetProgress", { packsProgress: map }),
  log("Errors", error),
  log("ErrorsDev", error),
  log("Consent", { type: text, accepted: flag, deviceId: pointerTo("Device"), acceptionDateUTC: text }),

  // The server's built-in classes, which the game does not use.
  ...["_User", "_Role", "_Session", "_Installation", "_Product"].map((className) => define(className, [], {})),
];
