// Every value of a client's save, checked on the request's own JSON before the server decodes any of it, against
// the kinds that content/Backend/classes.json declares. The server's decoder throws out of its save hooks on a
// value it can't make sense of (a pointer without an id, say), and such a throw ends the process; so nothing
// that is not well formed reaches them. The game's own backend checks the same in SaveRules.cs.
const path = require("node:path");
// The matcher the server routes with, so that a save is found here by every path that the server takes for it.
const Layer = require("router/lib/layer");
// The class itself, whose router the server builds its app with; the package exports it as its default.
const ParseServer = require("parse-server").default;
const { declaration } = require("./classes");

class Refusal extends Error {
  constructor(code, message) {
    super(message);
    this.code = code;
  }
}

function refuse(code, message) {
  throw new Refusal(code, message);
}

const classes = new Map(declaration.classes.map((definition) => [definition.name, definition]));

// The ids that the server gives its records.
const objectIdShape = /^[A-Za-z0-9]{10}$/;
// What a save may not hold deeper down than this is no record of the game's: packsProgress is two levels deep.
const deepest = declaration.deepestValue;
// How deep a request's body may nest, itself included. The server walks a function's parameters by recursion, and a
// body nested deeper than its stack reaches ended in a 500; a batch of saves nests some 70 levels at the most.
const deepestBody = declaration.deepestBody;
// The database adds numbers as doubles, and a sum past the largest ended in a 500; amounts of this size can't get
// there. A text of a record that isn't a log may be indexed, and an index keeps some 2,700 bytes of a value at most.
const { largestNumber, longestText } = declaration;
const typedKinds = ["Date", "Bytes", "File", "GeoPoint", "Polygon"];
const arrayOperations = ["Add", "AddUnique", "Remove"];

const has = (value, key) => Object.prototype.hasOwnProperty.call(value, key);
// A client's text, as an answer may quote it; anything else is quoted as JSON, which can't run code of its own.
const quoted = (value) => (typeof value === "string" ? value : JSON.stringify(value));
const isMap = (value) => typeof value === "object" && value !== null && !Array.isArray(value);

/** The kind that the server would take a plain value for. */
function plainKind(value) {
  if (Array.isArray(value)) return "Array";
  if (isMap(value)) return "Object";
  return { string: "String", number: "Number", boolean: "Boolean" }[typeof value];
}

function mismatch(className, member, expected, sent) {
  refuse(111, `schema mismatch for ${className}.${member}; expected ${expected} but got ${sent}`);
}

/**
 * PostgreSQL keeps no NUL in a text, whether a column's or one inside an object or a list, and no half of a surrogate
 * pair inside an object or a list (a column's text keeps a replacement character for it).
 */
function checkText(text, isInside) {
  if (text.includes("\u0000")) refuse(111, "Texts may not hold a NUL character.");
  if (isInside && !text.isWellFormed())
    refuse(111, "Texts inside an object or a list may not hold half of a surrogate pair.");
}

/** A value inside an Object or an Array member: plain JSON, with keys and texts that the database can store. */
function checkNested(root) {
  const pending = [[root, 0]];
  while (pending.length > 0) {
    const [value, depth] = pending.pop();
    if (typeof value === "string") checkText(value, depth > 0);
    if (typeof value !== "object" || value === null) continue;
    if (depth >= deepest) refuse(121, `Nested values may be at most ${deepest} levels deep`);
    for (const [key, item] of Object.entries(value)) {
      if (!Array.isArray(value)) {
        if (key === "__proto__") refuse(105, 'Prohibited keyword in request data: {"key":"__proto__"}.');
        if (key.includes("$") || key.includes("."))
          refuse(121, "Nested keys should not contain the '$' or '.' characters");
        if (key === "__type" || key === "__op") refuse(111, "Nested values should not be typed values or operations");
        checkText(key, true);
      }
      pending.push([item, depth + 1]);
    }
  }
}

function checkPointer(className, member, expected, pointer) {
  if (typeof pointer.className !== "string") refuse(111, "This is not a valid Pointer");
  const sent = `Pointer<${pointer.className}>`;
  if (sent !== expected) mismatch(className, member, expected, sent);
  const whole = Object.keys(pointer).every((key) => ["__type", "className", "objectId"].includes(key));
  if (!whole || typeof pointer.objectId !== "string" || !objectIdShape.test(pointer.objectId))
    refuse(111, "This is not a valid Pointer");
}

function checkTyped(className, member, expected, value) {
  const type = value.__type;
  if (type === "Pointer") return checkPointer(className, member, expected, value);
  if (type === "Relation") {
    if (typeof value.className !== "string") refuse(111, "This is not a valid Relation");
    return mismatch(className, member, expected, `Relation<${value.className}>`);
  }
  if (typeof type !== "string" || !typedKinds.includes(type)) refuse(111, `This is not a valid ${quoted(type)}`);
  if (type !== expected) mismatch(className, member, expected, type);
  // Of the typed kinds only dates are declared anywhere.
  const whole = Object.keys(value).every((key) => key === "__type" || key === "iso");
  if (type !== "Date" || !whole || typeof value.iso !== "string" || Number.isNaN(Date.parse(value.iso)))
    refuse(111, `This is not a valid ${type}`);
}

function checkOperation(className, member, kind, expected, change) {
  const operation = change.__op;
  if (operation === "Delete") return;
  if (operation === "Increment") {
    if (expected !== "Number") mismatch(className, member, expected, "Number");
    // A balance out of range is refused further on, with the balance rules.
    const amount = change.amount;
    if (typeof amount !== "number" || (kind !== "Balance" && !(Math.abs(amount) <= largestNumber)))
      refuse(111, "This is not a valid Increment");
    return;
  }
  if (arrayOperations.includes(operation)) {
    if (expected !== "Array") mismatch(className, member, expected, "Array");
    if (!Array.isArray(change.objects)) refuse(111, `This is not a valid ${operation}`);
    return checkNested(change.objects);
  }
  refuse(108, `The ${quoted(operation)} operator is not supported yet.`);
}

function checkMember({ name: className, clientMay }, member, kind, value) {
  const expected = kind === "Balance" ? "Number" : kind;
  if (value === null) return;
  if (isMap(value) && has(value, "__op")) return checkOperation(className, member, kind, expected, value);
  if (isMap(value) && has(value, "__type")) return checkTyped(className, member, expected, value);
  const sent = plainKind(value);
  if (sent !== expected) mismatch(className, member, expected, sent);
  // A number that JSON can't hold, such as 1e309, would be kept as nothing. Balances have their own rule.
  if (kind === "Number" && !Number.isFinite(value)) refuse(111, `${member} must be a finite number.`);
  if (kind === "Number" && Math.abs(value) > largestNumber)
    refuse(111, `${member} must be a number from -${largestNumber} to ${largestNumber}.`);
  const isLog = clientMay.length === 1 && clientMay[0] === "create";
  if (kind === "String" && !isLog && Buffer.byteLength(value) > longestText)
    refuse(142, `${member} may hold at most ${longestText} bytes.`);
  checkNested(value);
}

/** Refuses a client's create or update of a record of the class, before anything else sees it. */
function checkSave(className, body) {
  const definition = classes.get(className);
  // The server refuses every save to a class that the game does not declare, and has no hooks on them.
  if (!definition) return;
  if (!isMap(body)) refuse(107, "The save must be a JSON object.");
  for (const [member, value] of Object.entries(body)) {
    if (member === "__proto__") refuse(105, 'Prohibited keyword in request data: {"key":"__proto__"}.');
    if (member === "objectId") {
      if (typeof value !== "string") refuse(105, "objectId is an invalid field name.");
      continue;
    }
    // The save hooks refuse an access list, as answers item by item in a batch; the server would fail to build one
    // of another shape.
    if (member === "ACL") {
      const isList = (list) => isMap(list) && Object.values(list).every(isRights);
      const isRights = (rights) => isMap(rights) && Object.values(rights).every((right) => typeof right === "boolean");
      if (value !== null && !isList(value)) refuse(105, "ACL is an invalid field name.");
      continue;
    }
    // The server drops the times; their values must only be harmless.
    if (member === "createdAt" || member === "updatedAt") {
      checkNested(value);
      continue;
    }
    if (!has(definition.fields, member)) refuse(119, "Permission denied");
    checkMember(definition, member, definition.fields[member], value);
  }
}

/**
 * Whether a path is percent-encoded. The server's limits read a path as it stands and its router decodes it, so that
 * an encoded class name would be served without being counted as that class's; the game never encodes one.
 */
const isEncoded = (address) => address.includes("%");
const encodedPath = "An address may not be percent-encoded.";

// Routes that the game does not use, and on which the server fails, having no mail to send.
const unusedRoutes = new Set(["/requestpasswordreset", "/verificationemailrequest"]);

/** A path as the router matches it: in any case, with or without a trailing slash and with `//` or `.` in it. */
const routeOf = (address) => path.posix.normalize(`/${address}`).replace(/(.)\/+$/, "$1").toLowerCase();

const routes = new Map([
  ["POST", new Layer("/classes/:className", {}, () => {})],
  ["PUT", new Layer("/classes/:className/:objectId", {}, () => {})],
]);
const batchRoute = new Layer("/batch", {}, () => {});
const findRoute = new Layer("/classes/:className", {}, () => {});

/** PostgreSQL fails a query whose limit or skip is not a whole number from 0, which the server answered with a 500. */
function checkFind(params) {
  if (!isMap(params)) return;
  for (const name of ["limit", "skip"]) {
    const value = Number(params[name] ?? 0);
    if (!Number.isInteger(value) || value < 0 || value > largestNumber)
      refuse(102, `${name} must be a whole number from 0 to ${largestNumber}.`);
  }
}

/** The class whose record a request saves, as the server would route it; none for any other request. */
function savedClass(method, routablePath) {
  const route = routes.get(method);
  return route?.match(routablePath) ? route.params.className : undefined;
}

/** The server routes a batch's items by what its own address has before "/batch", and takes no other address. */
function apiPrefix(address) {
  if (!address.endsWith("/batch")) refuse(107, "A batch is sent to an address that ends with /batch.");
  return address.slice(0, address.length - "/batch".length);
}

/** Refuses a batch whose item is percent-encoded or is itself a batch; the server itself refuses one it can't route. */
function checkItemPaths(batch, apiPrefix) {
  if (!isMap(batch) || !Array.isArray(batch.requests)) return;
  for (const item of batch.requests) {
    if (!isMap(item) || typeof item.path !== "string" || !item.path.startsWith(apiPrefix)) continue;
    if (isEncoded(item.path)) refuse(107, encodedPath);
    // The server looks for a batch in a batch by its exact path, and would run one at "/batch/".
    if (batchRoute.match(path.posix.join("/", item.path.slice(apiPrefix.length))))
      refuse(107, "nested batch requests are not allowed");
  }
}

/**
 * The class of each item of a batch that the server routes, all of them creations; refuses the batch whole for any
 * other item. The game batches only creations of consent records: a batch of lookups would make an answer of 50
 * records, which a caller who never reads it would have the server hold, and its other items have requests of their
 * own. A member `_method` in an item is taken by neither backend, and the game sends none.
 */
function batchCreations(batch, apiPrefix) {
  return batch.requests.map(({ method, path: address, body }) => {
    const className = savedClass(method, path.posix.join("/", address.slice(apiPrefix.length)));
    if (method !== "POST" || className === undefined || (isMap(body) && has(body, "_method")))
      refuse(119, "Permission denied");
    return [className, body];
  });
}

/** Refuses a request's body that nests objects and lists deeper than any of the game's, before the server walks it. */
function checkDepth(body) {
  const pending = [[body, 1]];
  while (pending.length > 0) {
    const [value, depth] = pending.pop();
    if (!Array.isArray(value) && !(isMap(value) && Object.getPrototypeOf(value) === Object.prototype)) continue;
    if (depth > deepestBody) refuse(107, `A body may nest objects and lists at most ${deepestBody} levels deep.`);
    for (const item of Object.values(value)) pending.push([item, depth + 1]);
  }
}

// The server's own router, as a batch routes its items: built once, and only to match.
let router;
// As many items as index.js lets a batch hold.
const largestBatch = 50;

/**
 * The server runs a batch's items as it routes them, and so keeps those before one that it has no route for; such
 * an item is refused here with the server's own answer, before any runs. Whatever the server refuses before it routes
 * anything is left to it, so that it answers as it would.
 * @returns Whether the server would run the batch's items.
 */
function checkRoutes(batch, apiPrefix) {
  const requests = batch?.requests;
  if (!Array.isArray(requests) || requests.length > largestBatch) return false;
  if (!requests.every((item) => typeof item === "object" && item !== null && typeof item.path === "string"))
    return false;
  if (!requests.every((item) => item.path.startsWith(apiPrefix))) return false;
  router ??= ParseServer.promiseRouter({});
  for (const { method, path: address } of requests) {
    const routablePath = path.posix.join("/", address.slice(apiPrefix.length));
    if (!router.match(method, routablePath) || unusedRoutes.has(routeOf(routablePath)))
      refuse(107, `cannot route ${method} ${routablePath}`);
  }
  return true;
}

/**
 * Express middleware for the server's own app, where the body has been read and the caller's keys are known:
 * refuses with 400 any client's save that holds what its class does not declare, and any body nested deeper than the
 * game's. A client's batch is refused whole, before any of its items runs, for an item that the server can't route,
 * for its depth, for any item but a creation, and for what any of them saves, in that order.
 */
function guard() {
  return (request, response, next) => {
    if (request.auth?.isMaster) return next();
    const { method, path: routablePath, body } = request;
    const className = savedClass(method, routablePath);
    const isBatch = className === undefined && method === "POST" && batchRoute.match(routablePath);
    try {
      if (isBatch) {
        const prefix = apiPrefix(request.originalUrl);
        checkItemPaths(body, prefix);
        // Otherwise the server refuses the batch itself, for its items' number or paths, before any item runs.
        if (checkRoutes(body, prefix)) {
          checkDepth(body);
          for (const [name, save] of batchCreations(body, prefix)) checkSave(name, save);
        }
      } else {
        if (method === "GET" && findRoute.match(routablePath))
          checkFind({ ...request.query, ...(isMap(body) ? body : {}) });
        if (className !== undefined) checkSave(className, body);
        checkDepth(body);
      }
    } catch (error) {
      if (!(error instanceof Refusal)) throw error;
      return response.status(400).json({ code: error.code, error: error.message });
    }
    next();
  };
}

module.exports = { guard, checkSave, Refusal, isEncoded, encodedPath, unusedRoutes, routeOf };
