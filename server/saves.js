// What a client's save must hold beyond the kinds of its members, which the server checks itself. The game's own
// backend checks the same in LocalBackend.Saves.cs.
const { declaration } = require("./classes");
const logs = require("./logs");
const balances = require("./balances");
const { largestPlayer } = require("./limits");

const { largestBalance } = declaration;

function refuse(code, message) {
  throw new Parse.Error(code, message);
}

/** The client reads a balance as a 32-bit integer. A text or the like is left to the server's check of kinds. */
const isBalance = (value) =>
  value != null && (typeof value !== "number" || (Number.isInteger(value) && value >= 0 && value <= largestBalance));

/** The size of a record as compact JSON, in UTF-8 bytes. */
const sizeOf = (record) => Buffer.byteLength(JSON.stringify(record.toJSON()));

function check(request, { name, clientMay, fields, largestRecord }) {
  if (request.master) return;
  const record = request.object;
  const sent = record.dirtyKeys();
  // An id or an access list from a client would take the record away from its player.
  if (request.original && record.id !== request.original.id) refuse(105, "objectId is an invalid field name.");
  if (sent.includes("ACL")) refuse(105, "ACL is an invalid field name.");
  if (name === "Player") balances.checkSave(record);
  // A player's record is written over and over, and read back whole: it may hold no more than the game's.
  if (name === "Player" && sizeOf(record) > largestPlayer)
    refuse(142, `Player records may hold at most ${largestPlayer} bytes.`);

  for (const [member, kind] of Object.entries(fields))
    if (kind === "Balance" && sent.includes(member) && !isBalance(record.get(member)))
      refuse(142, `${member} must be a whole number from 0 to ${largestBalance}.`);

  const isLog = clientMay.length === 1 && clientMay[0] === "create";
  if (!isLog) return;
  // Each class holds at most what the game writes into it, so that the limits for each address bound the disk.
  const size = sizeOf(record);
  if (size > largestRecord) refuse(142, `${name} records may hold at most ${largestRecord} bytes.`);
  return logs.count(name, record, size);
}

for (const definition of declaration.classes)
  if (definition.clientMay.includes("create") || definition.clientMay.includes("update"))
    Parse.Cloud.beforeSave(definition.name, (request) => check(request, definition));
