// Runs Parse Server with the game's classes, functions and configuration. start.sh is the way in.
const { randomBytes } = require("node:crypto");
const fs = require("node:fs");
const path = require("node:path");
const express = require("express");
const { ParseServer } = require("parse-server");
const { GridFSBucketAdapter } = require("parse-server/lib/Adapters/Files/GridFSBucketAdapter");
const { definitions } = require("./classes");
const { BalanceStorage } = require("./balances");

const {
  TESSARY_APP_ID: appId,
  TESSARY_MASTER_KEY: masterKey,
  TESSARY_DATABASE_URI: databaseURI,
  TESSARY_PORT: port,
  TESSARY_CONFIG: configFile = path.join(__dirname, "../content/Backend/remote-config.json"),
} = process.env;

const mountPath = "/parse";
const serverURL = `http://127.0.0.1:${port}${mountPath}`;

const storage = new BalanceStorage({ uri: databaseURI });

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
  requestComplexity: { batchRequestLimit: 50 },
  maxUploadSize: "1mb",
  // The log would hold a failed request's parameters, and a device's unique id opens its account.
  logLevel: "error",
  logLevels: { cloudFunctionError: "silent", triggerBeforeError: "silent" },
};

/** On the wire each platform's configuration is a text that holds JSON; in the file it is plain JSON. */
async function publishConfig() {
  const platforms = Object.entries(JSON.parse(fs.readFileSync(configFile, "utf8")));
  const params = Object.fromEntries(platforms.map(([name, config]) => [name, JSON.stringify(config)]));
  const reply = await fetch(`${serverURL}/config`, {
    method: "PUT",
    headers: { "X-Parse-Application-Id": appId, "X-Parse-Master-Key": masterKey, "Content-Type": "application/json" },
    body: JSON.stringify({ params }),
  });
  if (!reply.ok) throw new Error(`The configuration was refused with status ${reply.status}.`);
}

/** Up only while the database answers: a proxy sends no player to a process that can't keep a save. */
async function health(_, response) {
  try {
    await new Parse.Query("Player").equalTo("objectId", "").first({ useMasterKey: true });
    response.json({ status: "ok" });
  } catch {
    response.status(503).json({ status: "database unavailable" });
  }
}

async function start() {
  const server = new ParseServer(options);
  await server.start();
  await storage.installRule();
  const app = express();
  app.disable("x-powered-by");
  app.get(`${mountPath}/health`, health);
  app.use(mountPath, server.app);
  await new Promise((resolve, reject) => app.listen(Number(port), "127.0.0.1", resolve).once("error", reject));
  await publishConfig();
}

start()
  .then(() => console.log(`Ready: --server ${serverURL}/ --app-id ${appId}`))
  .catch((error) => {
    console.error(`The server could not start: ${error.message}`);
    process.exit(1);
  });
