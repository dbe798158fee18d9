// What a client may ask beyond its saves, checked before the server runs any query: a body of no more members than
// the game sends, and a lookup only of one record by its id, in a class whose records the client may read. The game's
// own backend reads the same way (LocalBackend.Routes.cs), and the server would run the subqueries of any other
// condition before its class permissions refuse it.
const Layer = require("router/lib/layer");
const { declaration } = require("./classes");
const { mostMembers } = require("./limits");
const {
  Refusal,
  isEncoded,
  encodedPath,
  unusedRoutes,
  routeOf,
} = require("./values");

const readable = new Set(declaration.classes.filter(({ clientMay }) => clientMay.includes("get")).map(({ name }) => name));
const findRoute = new Layer("/classes/:className", {}, () => {});

const isMap = (value) => typeof value === "object" && value !== null && !Array.isArray(value);

// As deep as a body may nest, itself included (values.js): what lies deeper is refused for its depth.
const { deepestBody } = declaration;

/** Refuses a body of more members, keys and list items together, than any of the game's. */
function checkMembers(body) {
  let members = 0;
  const pending = [[body, 1]];
  while (pending.length > 0) {
    const [value, depth] = pending.pop();
    if (typeof value !== "object" || value === null || depth > deepestBody) continue;
    for (const item of Object.values(value)) {
      if (++members > mostMembers) throw new Refusal(107, `A body may hold at most ${mostMembers} members.`);
      pending.push([item, depth + 1]);
    }
  }
}

/** The condition of a lookup as the server reads it: a text of JSON in the address, or a member of a body. */
function conditionOf(where) {
  if (typeof where !== "string") return where;
  try {
    return JSON.parse(where);
  } catch {
    // The server refuses it without a query.
    return {};
  }
}

/** Refuses any lookup but that of one record by its id, in a class that the client may read. */
function checkFind(className, where) {
  const condition = conditionOf(where);
  const byId = isMap(condition) && Object.keys(condition).length === 1 && typeof condition.objectId === "string";
  if (!readable.has(className) || !byId) throw new Refusal(119, "Permission denied");
}

/** The class that a request looks up, if it is a lookup of a class's records. */
function foundClass(method, routablePath) {
  return method === "GET" && findRoute.match(routablePath) ? findRoute.params.className : undefined;
}

/**
 * Express middleware in front of the server's whole app, before its limits read the path: refuses an address whose
 * path is percent-encoded, which the limits would read as it stands and the router would decode, so that a class's
 * caps would count another path than the one served; and the routes that the game does not use and the server fails
 * on, having no mail to send. The game encodes no path.
 */
function paths() {
  return (request, response, next) => {
    const [address] = request.originalUrl.split("?", 1);
    const refusal = isEncoded(address)
      ? new Refusal(107, encodedPath)
      : unusedRoutes.has(routeOf(request.path))
        ? new Refusal(107, `cannot route ${request.method} ${address}`)
        : undefined;
    if (refusal === undefined) return next();
    response.status(400).json({ code: refusal.code, error: refusal.message });
  };
}

/**
 * Express middleware for the server's own app, after the body is read and the caller's keys are known. A refusal's
 * line is written as it is answered (refusals.js).
 */
function requests() {
  return (request, response, next) => {
    if (request.auth?.isMaster) return next();
    try {
      checkMembers(request.body);
      const className = foundClass(request.method, request.path);
      if (className !== undefined) checkFind(className, request.query.where ?? request.body?.where);
    } catch (error) {
      if (!(error instanceof Refusal)) throw error;
      return response.status(400).json({ code: error.code, error: error.message });
    }
    next();
  };
}

module.exports = { requests, paths };
