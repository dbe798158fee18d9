// Holds the port that players and proxies use, and hands every request on to the server on its own port. While
// the server is away, as when start.sh starts it again, the front answers 503 for it, health first, so that a
// proxy sends nobody to a process that can't answer. It reads no request of its own, so it has nothing to fail on.
const http = require("node:http");

const { TESSARY_PORT: port, TESSARY_SERVER_PORT: serverPort } = process.env;

// A connection of its own for each request: one kept open could have been closed by the server meanwhile.
const agent = new http.Agent({ keepAlive: false });

// Each side's connection is its own: what the client asked of its connection is not passed on, nor the other way.
const hopByHop = new Set(["connection", "keep-alive", "proxy-connection", "transfer-encoding", "upgrade"]);

function endToEnd(rawHeaders) {
  const kept = [];
  for (let index = 0; index < rawHeaders.length; index += 2)
    if (!hopByHop.has(rawHeaders[index].toLowerCase())) kept.push(rawHeaders[index], rawHeaders[index + 1]);
  return kept;
}

function unavailable(response) {
  if (response.headersSent) return response.destroy();
  response.writeHead(503, { "Content-Type": "application/json; charset=utf-8", "Retry-After": "1" });
  response.end(JSON.stringify({ status: "server unavailable" }));
}

const front = http.createServer((request, response) => {
  const onward = http.request(
    { host: "127.0.0.1", port: serverPort, method: request.method, path: request.url, agent },
    (answer) => {
      response.writeHead(answer.statusCode, endToEnd(answer.rawHeaders));
      answer.pipe(response);
      answer.once("error", () => response.destroy());
    },
  );
  const headers = endToEnd(request.rawHeaders);
  for (let index = 0; index < headers.length; index += 2) onward.appendHeader(headers[index], headers[index + 1]);
  onward.once("error", () => unavailable(response));
  request.pipe(onward);
  request.once("error", () => onward.destroy());
  response.once("close", () => onward.destroy());
});

front.listen(Number(port), "127.0.0.1");
