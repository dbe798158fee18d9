// Runs Parse Server with the game's classes, functions and configuration. start.sh is the way in.
const { randomBytes } = require("node:crypto");
const fs = require("node:fs");
const path = require("node:path");
const { ParseServer } = require("parse-server");
const definitions = require("./classes");

const {
  TESSARY_APP_ID: appId,
  TESSARY_MASTER_KEY: masterKey,
  TESSARY_DATABASE_URI: databaseURI,
  TESSARY_PORT: port,
  TESSARY_CONFIG: configFile = path.join(__dirname, "../content/Backend/remote-config.json"),
} = process.env;

const serverURL = `http://127.0.0.1:${port}/parse`;

const options = {
  appId,
  masterKey,
  maintenanceKey: randomBytes(16).toString("hex"),
  databaseURI,
  host: "127.0.0.1",
  port: Number(port),
  mountPath: "/parse",
  serverURL,
  cloud: path.join(__dirname, "functions.js"),
  schema: { definitions },
  allowClientClassCreation: false,
  enableAnonymousUsers: false,
  fileUpload: { enableForPublic: false, enableForAnonymousUser: false, enableForAuthenticatedUser: false },
  requestComplexity: { batchRequestLimit: 50 },
  maxUploadSize: "1mb",
  // At "info" the log holds the functions' parameters, and a device's unique id opens its account.
  logLevel: "error",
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

ParseServer.startApp(options)
  .then(publishConfig)
  .then(() => console.log(`Ready: --server ${serverURL}/ --app-id ${appId}`))
  .catch((error) => {
    console.error(`The server could not start: ${error.message}`);
    process.exit(1);
  });
