// Holds the port that players and proxies use, and hands every request on to the server on its own port. While
// the server is away, as when start.sh starts it again, the front answers 503 for it, health first, so that a
// proxy sends nobody to a process that can't answer. It reads no request of its own, so it has nothing to fail on.
const http = require("node:http");

const { TESSARY_PORT: port, TESSARY_SERVER_PORT: serverPort } = process.env;

// A connection of its own for each request: one kept open could have been closed by the server meanwhile.
const agent = new http.Agent({ keepAlive: false });

function unavailable(response) {
  if (response.headersSent) return response.destroy();
  response.writeHead(503, { "Content-Type": "application/json; charset=utf-8", "Retry-After": "1" });
  response.end(JSON.stringify({ status: "server unavailable" }));
}

const front = http.createServer((request, response) => {
  const onward = http.request(
    { host: "127.0.0.1", port: serverPort, method: request.method, path: request.url, headers: request.headers, agent },
    (answer) => {
      response.writeHead(answer.statusCode, answer.rawHeaders);
      answer.pipe(response);
      answer.once("error", () => response.destroy());
    },
  );
  onward.once("error", () => unavailable(response));
  request.pipe(onward);
  request.once("error", () => onward.destroy());
  response.once("close", () => onward.destroy());
});

front.listen(Number(port), "127.0.0.1");
