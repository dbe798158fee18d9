// Runs Parse Server with the game's classes, functions and configuration. start.sh is the way in.
const { randomBytes } = require("node:crypto");
const fs = require("node:fs");
const http = require("node:http");
const path = require("node:path");
const express = require("express");
const { Client } = require("pg");
const { ParseServer } = require("parse-server");
const { GridFSBucketAdapter } = require("parse-server/lib/Adapters/Files/GridFSBucketAdapter");
const { definitions } = require("./classes");
const limits = require("./limits");
const { guard } = require("./values");
const { requests, paths } = require("./requests");
const { BalanceStorage } = require("./balances");
const { refusals, isAnswering, escaped } = require("./refusals");

const {
  TESSARY_APP_ID: appId,
  TESSARY_MASTER_KEY: masterKey,
  TESSARY_DATABASE_URI: databaseURI,
  TESSARY_PORT: publicPort,
  // start.sh keeps a front on the public port, which answers while this process is away, and reaches it on this
  // socket, in a folder that only the front's user may open.
  TESSARY_SOCKET: socketPath,
  TESSARY_CONFIG: configFile = path.join(__dirname, "../content/Backend/remote-config.json"),
} = process.env;

const mountPath = "/parse";
const couldNotStart = 78;
const serverURL = `http://127.0.0.1:${publicPort}${mountPath}`;

/** An answer to a client, as opposed to a fault of the server's own, which keeps its stack for the maintainer. */
const isRefusal = (part) => part instanceof Error && typeof part.code === "number" && part.code !== 1;

/** A fault's frames are the server's own; its message, which may quote a client, is kept on the first line. */
function stackOf(error) {
  const lines = String(error.stack ?? error).split("\n");
  const isFrame = (line) => /^\s+at /.test(line);
  return [escaped(lines.filter((line) => !isFrame(line)).join(" ")), ...lines.filter(isFrame)].join("\n");
}

/** One line for each entry of the log, so that a client's text can't start lines of its own there. */
function writeLine(level, ...parts) {
  // A fault is handed over with its stack a second time.
  const stacks = parts.filter((part) => part instanceof Error).map((part) => part.stack);
  const texts = parts
    .filter((part) => !stacks.includes(part))
    .map((part) => {
      if (isRefusal(part)) return escaped(`${part.code} ${part.message}`);
      if (part instanceof Error) return stackOf(part);
      return escaped(typeof part === "string" ? part.trim() : JSON.stringify(part));
    });
  console.error(`${level}: ${[...new Set(texts)].join(" ")}`);
}

// The server's own log, of which only warnings and errors are kept. Of a request, only a fault is: a refusal has a
// line of its own, written as it is answered.
const oneLineLogger = {
  log(level, ...parts) {
    if (level !== "error" && level !== "warn") return;
    if (isAnswering() && !parts.some((part) => part instanceof Error && !isRefusal(part))) return;
    writeLine(level, ...parts);
  },
};

// Every connection of this process to the database, the server's and the log caps' alike, gives up on a held row and
// on a long statement, so that a stuck transaction can't hold every request behind it.
process.env.PGOPTIONS = [
  process.env.PGOPTIONS,
  `-c lock_timeout=${limits.lockTimeout}`,
  `-c statement_timeout=${limits.statementTimeout}`,
]
  .filter(Boolean)
  .join(" ");

const storage = new BalanceStorage({ uri: databaseURI });

// A statement that gave up on a held row or ran out of time is answered as such, at once, and not as a fault of the
// server's: the client takes it for a write that may or may not have been done, and settles it.
const timedOut = new Set(["55P03", "57014"]);
for (const name of ["createObject", "updateObjectsByQuery", "findOneAndUpdate", "upsertOneObject", "deleteObjectsByQuery", "find", "count"]) {
  const run = storage[name];
  storage[name] = (...args) =>
    run.apply(storage, args).catch((error) => {
      if (!timedOut.has(error?.code)) throw error;
      throw new Parse.Error(Parse.Error.TIMEOUT, "The database did not answer in time.");
    });
}

const checkRequest = requests();
const checkSave = guard();

const options = {
  appId,
  masterKey,
  maintenanceKey: randomBytes(16).toString("hex"),
  databaseAdapter: storage,
  // What the server would take by itself; no client may upload a file.
  filesAdapter: new GridFSBucketAdapter(databaseURI),
  mountPath,
  serverURL,
  cloud: path.join(__dirname, "functions.js"),
  schema: { definitions },
  allowClientClassCreation: false,
  enableAnonymousUsers: false,
  fileUpload: { enableForPublic: false, enableForAnonymousUser: false, enableForAuthenticatedUser: false },
  requestComplexity: limits.requestComplexity,
  rateLimit: limits.rateLimit,
  maxUploadSize: limits.largestBody,
  requestContextMiddleware: (request, response, next) =>
    checkRequest(request, response, () => checkSave(request, response, next)),
  loggerAdapter: oneLineLogger,
  // The log would hold a failed request's parameters, and a device's unique id opens its account.
  logLevel: "error",
  logLevels: { cloudFunctionError: "silent", triggerBeforeError: "silent" },
};

/** On the wire each platform's configuration is a text that holds JSON; in the file it is plain JSON. */
async function publishConfig() {
  const platforms = Object.entries(JSON.parse(fs.readFileSync(configFile, "utf8")));
  const params = Object.fromEntries(platforms.map(([name, config]) => [name, JSON.stringify(config)]));
  const status = await new Promise((resolve, reject) => {
    const put = http.request(
      {
        socketPath,
        method: "PUT",
        path: `${mountPath}/config`,
        // The socket has no address of its own; the master key is taken from this machine alone.
        headers: {
          "X-Forwarded-For": "127.0.0.1",
          "X-Parse-Application-Id": appId,
          "X-Parse-Master-Key": masterKey,
          "Content-Type": "application/json",
        },
      },
      (reply) => resolve(reply.resume().statusCode),
    );
    put.once("error", reject);
    put.end(JSON.stringify({ params }));
  });
  if (status !== 200) throw new Error(`The configuration was refused with status ${status}.`);
}

// The front sends no player to this process before it has published the configuration.
let published = false;

/** Up only while the database answers: a proxy sends no player to a process that can't keep a save. */
async function health(_, response) {
  if (!published) return response.status(503).json({ status: "server unavailable" });
  try {
    await new Parse.Query("Player").equalTo("objectId", "").first({ useMasterKey: true });
    response.json({ status: "ok" });
  } catch {
    response.status(503).json({ status: "database unavailable" });
  }
}

/** Runs the set-up alone: processes that start together would race to make the same functions in the database. */
async function alone(setUp) {
  const session = new Client({ connectionString: databaseURI });
  await session.connect();
  try {
    await session.query("SET lock_timeout = 0; SET statement_timeout = 0; SELECT pg_advisory_lock(7410)");
    await setUp();
  } finally {
    await session.end();
  }
}

async function start() {
  const server = new ParseServer(options);
  await alone(async () => {
    await server.start();
    await storage.installRule();
  });
  const app = express();
  app.disable("x-powered-by");
  // The front names the caller in X-Forwarded-For, which the limits for each address read; only the front reaches
  // this socket.
  app.set("trust proxy", 1);
  // The limits count an IPv6 caller by its /64, whichever of its addresses the front names.
  app.use((request, _, next) => {
    Object.defineProperty(request, "ip", { value: limits.callerKey(request.ip), configurable: true });
    next();
  });
  app.use(refusals((line) => console.error(`error: ${line}`)));
  app.use(mountPath, paths());
  app.get(`${mountPath}/health`, health);
  app.use(mountPath, server.app);
  // The server hands on an error that it has answered and logged, such as a refusal of a route for the master key
  // alone, and express would write it once more, with its stack.
  app.use((error, request, response, next) => {
    if (!response.headersSent) next(error);
  });
  // A socket left by a process that was killed is in the way.
  fs.rmSync(socketPath, { force: true });
  const listener = http.createServer(app);
  listener.keepAliveTimeout = limits.serverKeepAliveTimeout;
  await new Promise((resolve, reject) => listener.listen(socketPath, resolve).once("error", reject));
  await publishConfig();
  published = true;
}

start().catch((error) => {
  console.error(`The server could not start: ${error.message ?? error}`);
  // start.sh tells a start that failed from a server that stopped by this status.
  process.exit(couldNotStart);
});
