// One of the front's processes. front.js hands it every connection of the callers that it counts, and it hands each
// request on to one of the server's processes, each on a Unix socket in a folder that only this user may open, so that
// nothing else on the machine reaches the server past the front. While a server process is away, as when start.sh
// starts it again, this answers 503 for it, health first, so that a proxy sends nobody to a process that can't answer.
// It reads no body of its own, so it has nothing to fail on.
//
// It also keeps one caller from holding the port: connections and requests are counted for each address, a request
// must come in whole within a short time, and an answer must be taken within as short a time. The caller's address
// goes on to the server in X-Forwarded-For, which the server's limits for each address read. Each address is sent to
// one server process alone, the same from every front process, so that those limits count all of its requests.
const fs = require("node:fs");
const http = require("node:http");
const net = require("node:net");
const path = require("node:path");
const limits = require("./limits");
const { own, plain, isProxy, carriesOthers, keyOf, shareOf } = require("./callers");

const { TESSARY_SOCKETS: socketFolder, TESSARY_SERVERS: serverCount, TESSARY_FRONT: frontNumber } = process.env;

// Each process has a bounded pool of connections kept open, so that a crowd waits here and not in the kernel's queue
// of the server's socket. The server keeps an idle connection open longer than the pool does, so the pool is the one
// that closes it, never the server while a request is on its way.
const servers = Array.from({ length: Number(serverCount) }, (_, index) => ({
  socketPath: path.join(socketFolder, `${index}.sock`),
  agent: new http.Agent({
    keepAlive: true,
    maxSockets: limits.front.connectionsPerServer,
    timeout: limits.front.idleConnectionTimeout,
  }),
}));

/** The process that takes every request of the caller. */
const serverFor = (caller) => servers[shareOf(caller, servers.length)];

// Each side's connection is its own: what the client asked of its connection is not passed on, nor the other way.
const hopByHop = new Set(["connection", "keep-alive", "proxy-connection", "transfer-encoding", "upgrade"]);
// Set by the front alone.
const forwarded = new Set(["x-forwarded-for", "x-forwarded-host", "x-forwarded-proto", "forwarded"]);

function endToEnd(rawHeaders, dropped = new Set()) {
  const kept = [];
  for (let index = 0; index < rawHeaders.length; index += 2) {
    const name = rawHeaders[index].toLowerCase();
    if (!hopByHop.has(name) && !dropped.has(name)) kept.push(rawHeaders[index], rawHeaders[index + 1]);
  }
  return kept;
}

/** The address that a proxy names last for the caller, or the connection's own. */
function callerOf(request) {
  const address = plain(request.socket.remoteAddress);
  if (!isProxy(address)) return address;
  const named = (request.headers["x-forwarded-for"] ?? "").split(",").map((part) => plain(part.trim()));
  for (let index = named.length - 1; index >= 0; index--)
    if (net.isIP(named[index]) && !isProxy(named[index])) return named[index];
  return address;
}

function answer(response, status, body, headers = {}) {
  if (response.headersSent) return response.destroy();
  response.writeHead(status, { "Content-Type": "application/json; charset=utf-8", ...headers });
  response.end(JSON.stringify(body));
}

const unavailable = (response) => answer(response, 503, { status: "server unavailable" }, { "Retry-After": "1" });

/**
 * Each address's requests under way, from their turn until their answer has left, and those that wait for a turn. A
 * request whose connection has closed is dropped where it waits.
 */
const addresses = new Map();

// The requests of each connection that have not been answered yet.
const unanswered = Symbol("unanswered");

function admit(request, response) {
  const { caller, socket } = request;
  // A client that sends requests one after another without waiting for their answers is let go past a few: the
  // front would otherwise read them all. The game waits for each answer.
  socket[unanswered] = (socket[unanswered] ?? 0) + 1;
  if (socket[unanswered] > limits.front.unansweredPerConnection) return letGo(socket);
  let answered = false;
  const onAnswered = () => answered || ((answered = true), socket[unanswered]--);
  response.once("finish", onAnswered);
  response.once("close", onAnswered);

  if (caller === own) return handOn(request, response, () => {});
  const entry = addresses.get(caller) ?? { running: 0, waiting: [], pumping: false };
  addresses.set(caller, entry);
  entry.waiting = entry.waiting.filter((job) => !job.request.socket.destroyed);
  // Only a caller behind a proxy, whose connections are not counted, or one that sends a few requests ahead on each
  // of its own, gets this far.
  if (entry.waiting.length >= limits.front.waitingPerAddress) {
    answer(response, 429, { code: 100, error: "Too many requests." });
  } else {
    entry.waiting.push({ request, response });
  }
  pump(caller, entry);
}

/** Starts the address's waiting requests while it has turns free, in a loop: a request may end as it starts. */
function pump(caller, entry) {
  if (entry.pumping) return;
  entry.pumping = true;
  while (entry.running < limits.front.requestsPerAddress && entry.waiting.length > 0) {
    const { request, response } = entry.waiting.shift();
    if (request.socket.destroyed) continue;
    entry.running++;
    let finished = false;
    handOn(request, response, () => {
      if (finished) return;
      finished = true;
      entry.running--;
      pump(caller, entry);
    });
  }
  entry.pumping = false;
  if (entry.running === 0 && entry.waiting.length === 0) addresses.delete(caller);
}

// A request that may be sent again: it changes nothing and has no body that is gone.
const isRepeatable = (request) =>
  (request.method === "GET" || request.method === "HEAD") &&
  !request.headers["transfer-encoding"] &&
  (request.headers["content-length"] ?? "0") === "0";

/**
 * Hands the request on, and calls finish once its answer has left for the caller or the caller has gone. An answer
 * that has ended may still wait in its connection for the caller to take it.
 */
function handOn(request, response, finish) {
  const { socket } = request;
  if (request.destroyed || response.writableEnded) return finish();
  let deadline;
  const leave = () => {
    clearTimeout(deadline);
    socket.off("close", leave);
    finish();
  };
  socket.once("close", leave);
  response.once("finish", () => (socket.writableLength === 0 ? leave() : socket.once("drain", leave)));
  const server = serverFor(request.caller);
  const headers = endToEnd(request.rawHeaders, forwarded);

  const send = (agent) => {
    const onward = http.request(
      { socketPath: server.socketPath, method: request.method, path: request.url, agent },
      (reply) => receive(reply),
    );
    for (let index = 0; index < headers.length; index += 2) onward.appendHeader(headers[index], headers[index + 1]);
    onward.setHeader("X-Forwarded-For", request.caller);
    onward.once("error", (error) => {
      if (response.destroyed) return;
      // The server may have closed a kept connection just as it was taken; nothing of this request reached it.
      if (agent !== false && onward.reusedSocket && error.code === "ECONNRESET" && isRepeatable(request))
        return send(false);
      unavailable(response);
    });
    response.once("close", () => onward.destroy());
    if (isRepeatable(request)) onward.end();
    else request.pipe(onward);
  };

  request.once("error", () => response.destroy());
  send(server.agent);

  // The answer is taken off the server's connection at once, so that a caller who doesn't read holds none of the
  // pool; only past answerBuffer bytes does the server's connection wait for the caller. A caller who hasn't taken the
  // whole answer within answerTimeout loses it, and its connection.
  function receive(reply) {
    deadline = setTimeout(() => socket.destroy(), limits.front.answerTimeout);
    response.writeHead(reply.statusCode, endToEnd(reply.rawHeaders));
    reply.on("data", (chunk) => {
      if (!response.write(chunk) && response.writableLength >= limits.front.answerBuffer) {
        reply.pause();
        response.once("drain", () => reply.resume());
      }
    });
    reply.once("end", () => response.end());
    reply.once("error", () => response.destroy());
    reply.once("aborted", () => response.destroy());
  }
}

const front = http.createServer(
  {
    headersTimeout: limits.front.headersTimeout,
    requestTimeout: limits.front.requestTimeout,
    keepAliveTimeout: limits.front.keepAliveTimeout,
  },
  (request, response) => {
    request.caller = keyOf(callerOf(request));
    admit(request, response);
  },
);
/** Connections of each address, but for a proxy's, which carry many callers, and the machine's own. */
const connections = new Map();

// An address whose requests the front had to let go of may not connect again for a while, which costs the front
// nothing.
const shutOut = new Map();
setInterval(() => {
  for (const [address, until] of shutOut) if (Date.now() >= until) shutOut.delete(address);
}, limits.front.shutOutTime).unref();

function letGo(socket) {
  socket.destroy();
  const address = plain(socket.remoteAddress);
  if (!carriesOthers(address)) shutOut.set(address, Date.now() + limits.front.shutOutTime);
}

/**
 * Hands what comes in on the connection to the parser a slice at a time, and stops once the connection is let go.
 * The parser would otherwise read a whole chunk of 64 KiB, some 2,400 pipelined requests of a few bytes, before
 * anything could stop it: a tenth of a second in which the front serves nobody else. A listener of its data is what
 * makes the server hand the data through the socket rather than straight from the system to its parser.
 */
function readInSlices(socket) {
  const push = socket.push;
  socket.push = function (chunk, encoding) {
    if (chunk === null || chunk.length <= limits.front.readSlice) return push.call(this, chunk, encoding);
    let more = true;
    for (let at = 0; at < chunk.length && !this.destroyed; at += limits.front.readSlice)
      more = push.call(this, chunk.subarray(at, at + limits.front.readSlice));
    return more;
  };
  socket.on("data", () => {});
}

front.on("connection", (socket) => {
  readInSlices(socket);
  const address = plain(socket.remoteAddress);
  if (carriesOthers(address)) return;
  if (shutOut.has(address)) {
    if (Date.now() < shutOut.get(address)) return socket.destroy();
    shutOut.delete(address);
  }
  const count = (connections.get(address) ?? 0) + 1;
  if (count > limits.front.connectionsPerAddress) return socket.destroy();
  connections.set(address, count);
  socket.once("close", () => {
    const left = connections.get(address) - 1;
    if (left > 0) connections.set(address, left);
    else connections.delete(address);
  });
});

/** Whether a process answers its health check, as it does once it has started and while its database answers. */
function isUp(server) {
  return new Promise((resolve) => {
    const check = http.get({ socketPath: server.socketPath, path: "/parse/health", agent: false }, (reply) => {
      reply.resume();
      resolve(reply.statusCode === 200);
    });
    check.once("error", () => resolve(false));
  });
}

// Each connection comes from front.js, which holds the port. This process listens as well, on a socket of its own that
// nothing uses: the HTTP server times its requests and connections only once it listens.
let open = 0;
process.on("message", (message, socket) => {
  if (message !== "connection" || !socket) return;
  if (open >= limits.front.connections) return socket.destroy();
  open++;
  socket.once("close", () => open--);
  socket.setNoDelay(true);
  front.emit("connection", socket);
});
// Gone with front.js, and the port with it.
process.once("disconnect", () => process.exit(0));

const ownSocket = path.join(socketFolder, "fronts", `${frontNumber}.sock`);
fs.mkdirSync(path.dirname(ownSocket), { recursive: true, mode: 0o700 });
fs.rmSync(ownSocket, { force: true });
front.listen(ownSocket, async () => {
  process.send("started");
  while (!(await Promise.all(servers.map(isUp))).every(Boolean)) await new Promise((wait) => setTimeout(wait, 200));
  process.send("ready");
});
