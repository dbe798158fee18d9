// The classes and what a client may do with them, as content/Backend/classes.json declares them for both backends.
// The application id is in every copy of the game, so it opens nothing by itself: a player's records are reached
// only through their unguessable ids.
const path = require("node:path");
const declaration = require(path.join(__dirname, "../content/Backend/classes.json"));

const operations = ["get", "find", "count", "create", "update", "delete", "addField"];

/** "Balance" is a number that saves.js checks further; "Pointer<Player>" points to a Player. */
function field(kind) {
  const pointer = /^Pointer<(\w+)>$/.exec(kind);
  if (pointer) return { type: "Pointer", targetClass: pointer[1] };
  return { type: kind === "Balance" ? "Number" : kind };
}

function define({ name, clientMay, fields = {}, indexes = {} }) {
  const rights = operations.map((operation) => [operation, clientMay.includes(operation) ? { "*": true } : {}]);
  return {
    className: name,
    fields: Object.fromEntries(Object.entries(fields).map(([member, kind]) => [member, field(kind)])),
    indexes,
    classLevelPermissions: Object.fromEntries(rights),
  };
}

module.exports = {
  declaration,
  definitions: [
    ...declaration.classes.map(define),
    // The server's built-in classes, which the game does not use.
    ...["_User", "_Role", "_Session", "_Installation", "_Product"].map((name) => define({ name, clientMay: [] })),
  ],
};
