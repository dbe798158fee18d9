// Holds the port that players and proxies use, and shares its connections among the front's processes
// (frontProcess.js), which read the requests and hand them on to the server. Each caller's address is given to one
// process alone, so that its connections and requests are counted in one place, as each address's limits in the
// server are. A proxy's connections carry many callers, each named in X-Forwarded-For, and are taken in turn; their
// requests still reach one server process for each caller. This process only takes connections and passes them on,
// so a crowd that connects at once is read by every front process, each on a core of its own.
const { fork } = require("node:child_process");
const net = require("node:net");
const path = require("node:path");
const limits = require("./limits");
const { plain, carriesOthers, keyOf, shareOf } = require("./callers");

const { TESSARY_PORT: port, TESSARY_FRONTS: frontCount } = process.env;

const fronts = Array.from({ length: Number(frontCount) }, (_, number) => ({
  number,
  child: null,
  // Connections that wait while the process starts, or starts again.
  held: [],
  started: false,
  ready: false,
}));

/** Starts the process, and starts it again whenever it stops. */
function start(front) {
  const child = fork(path.join(__dirname, "frontProcess.js"), {
    env: { ...process.env, TESSARY_FRONT: String(front.number) },
  });
  front.child = child;
  front.started = false;
  child.on("message", (message) => {
    if (message === "started") {
      front.started = true;
      for (const socket of front.held.splice(0)) handTo(front, socket);
    } else if (message === "ready" && !front.ready) {
      front.ready = true;
      if (fronts.every((each) => each.ready))
        console.log(`Ready: --server http://127.0.0.1:${port}/parse/ --app-id ${process.env.TESSARY_APP_ID}`);
    }
  });
  const again = (why) => {
    if (front.child !== child) return;
    front.child = null;
    front.started = false;
    console.error(`A front process ${why}, and is started again.`);
    setTimeout(() => start(front), 1000);
  };
  child.once("exit", (code, signal) => again(`stopped with ${signal ?? `status ${code}`}`));
  // A process that could not be started may never tell its exit.
  child.on("error", (error) => child.pid === undefined && again(`could not start (${error.code ?? error.message})`));
}

/** Gives the connection to the process, or holds it while that process starts. */
function handTo(front, socket) {
  if (socket.destroyed) return;
  if (!front.started) {
    if (front.held.length < limits.front.backlog) front.held.push(socket);
    else socket.destroy();
    return;
  }
  front.child.send("connection", socket, (error) => error && socket.destroy());
}

let turn = 0;
/** The process that reads the connection: the one of its address, or the next for a proxy's. */
function frontFor(socket) {
  const address = plain(socket.remoteAddress);
  if (carriesOthers(address)) return fronts[turn++ % fronts.length];
  return fronts[shareOf(keyOf(address), fronts.length)];
}

// A connection is read by none but the process that it is given to.
const listener = net.createServer({ pauseOnConnect: true }, (socket) => {
  socket.on("error", () => socket.destroy());
  if (!socket.remoteAddress) return socket.destroy();
  handTo(frontFor(socket), socket);
});

for (const front of fronts) start(front);
listener.listen({ port: Number(port), host: "127.0.0.1", backlog: limits.front.backlog });
