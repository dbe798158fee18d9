// Holds the port that players and proxies use, and hands every request on to the server on its own port. While
// the server is away, as when start.sh starts it again, the front answers 503 for it, health first, so that a
// proxy sends nobody to a process that can't answer. It reads no body of its own, so it has nothing to fail on.
//
// It also keeps one caller from holding the port: connections and requests are counted for each address, and a
// request must come in whole within a short time. The caller's address goes on to the server in X-Forwarded-For,
// which the server's limits for each address read.
const http = require("node:http");
const net = require("node:net");
const limits = require("./limits");

const { TESSARY_PORT: port, TESSARY_SERVER_PORT: serverPort } = process.env;

// The proxies whose X-Forwarded-For is believed. The port is on loopback, so a proxy runs on this machine.
const proxies = new net.BlockList();
for (const address of (process.env.TESSARY_PROXIES ?? "127.0.0.1 ::1").split(/[\s,]+/).filter(Boolean))
  proxies.addAddress(address, net.isIPv6(address) ? "ipv6" : "ipv4");

// The machine's own address, which the server's own limits exempt too.
const own = "127.0.0.1";

// A connection of its own for each request: one kept open could have been closed by the server meanwhile.
const agent = new http.Agent({ keepAlive: false });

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

const plain = (address) => (address?.startsWith("::ffff:") ? address.slice(7) : (address ?? ""));
const isProxy = (address) => proxies.check(address, net.isIPv6(address) ? "ipv6" : "ipv4");

/** The address that a proxy names last for the caller, or the connection's own. */
function callerOf(request) {
  const address = plain(request.socket.remoteAddress);
  if (!isProxy(address)) return address;
  const named = (request.headers["x-forwarded-for"] ?? "").split(",").map((part) => plain(part.trim()));
  for (let index = named.length - 1; index >= 0; index--)
    if (net.isIP(named[index]) && !isProxy(named[index])) return named[index];
  return address;
}

/** The key by which the caller is counted, here and in the server's limits: an IPv6 caller by its /64. */
const keyOf = (request) => limits.callerKey(callerOf(request));

function unavailable(response) {
  if (response.headersSent) return response.destroy();
  response.writeHead(503, { "Content-Type": "application/json; charset=utf-8", "Retry-After": "1" });
  response.end(JSON.stringify({ status: "server unavailable" }));
}

/** Requests of each address under way in the server, and those that wait their turn. */
const underWay = new Map();

function admit(caller, run) {
  if (caller === own) return run(() => {});
  const entry = underWay.get(caller) ?? { running: 0, waiting: [] };
  underWay.set(caller, entry);
  const done = () => {
    entry.running--;
    const next = entry.waiting.shift();
    if (next) start(next);
    else if (entry.running === 0) underWay.delete(caller);
  };
  const start = (job) => {
    entry.running++;
    let finished = false;
    job(() => finished || ((finished = true), done()));
  };
  if (entry.running < limits.front.requestsPerAddress) start(run);
  else entry.waiting.push(run);
}

function handOn(request, response, finish) {
  if (request.destroyed || response.writableEnded) return finish();
  const onward = http.request(
    { host: "127.0.0.1", port: serverPort, method: request.method, path: request.url, agent },
    (reply) => {
      response.writeHead(reply.statusCode, endToEnd(reply.rawHeaders));
      reply.pipe(response);
      reply.once("error", () => response.destroy());
    },
  );
  const headers = endToEnd(request.rawHeaders, forwarded);
  for (let index = 0; index < headers.length; index += 2) onward.appendHeader(headers[index], headers[index + 1]);
  onward.setHeader("X-Forwarded-For", request.caller);
  onward.once("error", () => unavailable(response));
  onward.once("close", finish);
  request.pipe(onward);
  request.once("error", () => onward.destroy());
  response.once("close", () => onward.destroy());
}

const front = http.createServer(
  {
    headersTimeout: limits.front.headersTimeout,
    requestTimeout: limits.front.requestTimeout,
    keepAliveTimeout: limits.front.keepAliveTimeout,
  },
  (request, response) => {
    request.caller = keyOf(request);
    admit(request.caller, (finish) => handOn(request, response, finish));
  },
);
front.maxConnections = limits.front.connections;

/** Connections of each address, but for a proxy's, which carry many callers, and the machine's own. */
const connections = new Map();
front.on("connection", (socket) => {
  const address = plain(socket.remoteAddress);
  if (address === own || isProxy(address)) return;
  const count = (connections.get(address) ?? 0) + 1;
  if (count > limits.front.connectionsPerAddress) return socket.destroy();
  connections.set(address, count);
  socket.once("close", () => {
    const left = connections.get(address) - 1;
    if (left > 0) connections.set(address, left);
    else connections.delete(address);
  });
});

front.listen(Number(port), "127.0.0.1");
