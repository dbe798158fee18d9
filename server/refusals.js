// The log's account of what clients were refused: one line for each request, whatever refused it, with its status,
// code and reason. A client can be refused as often as it likes, so a refusal costs the log one line, and nothing that
// a client sent can start a line of its own: control characters are written as escapes, and a reason is cut short.
// Past a few lines a second from one address, one line a second counts the rest, so that the log grows by a bounded
// amount whatever a client sends.
const { AsyncLocalStorage } = require("node:async_hooks");
const { STATUS_CODES } = require("node:http");

const longestReason = 200;
// The lines of one address in a second, the game's few refusals among them; its other refusals are only counted.
const linesPerSecond = 5;
// The server's own address, which the limits for each address don't count either.
const own = "127.0.0.1";
// Whether the server is answering a request, for the logger to tell a refusal's own notes from the server's.
const answering = new AsyncLocalStorage();

/** A text that may hold a client's, with its control characters written as escapes. */
const escaped = (text) =>
  String(text).replace(
    /[\u0000-\u001f\u007f-\u009f\u2028\u2029]/g,
    (letter) => `\\u${letter.charCodeAt(0).toString(16).padStart(4, "0")}`,
  );

/** A client's text on one line, and short. */
function oneLine(text) {
  const line = escaped(text);
  return line.length > longestReason ? `${line.slice(0, longestReason)}…` : line;
}

/**
 * What an answer refused, if anything. A body that could not be read is named by its status alone: the reader's
 * complaint quotes the body, and a device's unique id opens its account.
 */
function refusalIn(status, answer) {
  const reason = (part) => `${part.code} ${oneLine(part.error ?? part.message)}`;
  if (status >= 400)
    return typeof answer?.code === "number" || typeof answer?.code === "string"
      ? `${status} ${reason(answer)}`
      : `${status} ${STATUS_CODES[status] ?? ""}`.trim();
  if (!Array.isArray(answer)) return undefined;
  const refused = answer.filter((item) => item?.error !== undefined);
  if (refused.length === 0) return undefined;
  return `${status}, ${refused.length} of ${answer.length} items of the batch, the first ${reason(refused[0].error)}`;
}

/** An answer's JSON, as the server hands it to express, whole or as text. */
function parsed(body) {
  if (typeof body !== "string" && !Buffer.isBuffer(body)) return body;
  if (body.length > 1 << 20) return undefined;
  try {
    return JSON.parse(body.toString());
  } catch {
    return undefined;
  }
}

/**
 * Writes a line for each of an address's first refusals in a second, and at the end of the second one line for the
 * rest of each address that had more.
 */
function bounded(write) {
  let thisSecond = new Map();
  let clock;
  const tick = () => {
    for (const count of thisSecond.values())
      if (count > linesPerSecond) write(`Refused: ${count - linesPerSecond} more requests of one address in a second`);
    if (thisSecond.size === 0) clock = clearInterval(clock);
    thisSecond = new Map();
  };
  return (address, line) => {
    if (address === own) return write(line);
    clock ??= setInterval(tick, 1000).unref();
    const count = (thisSecond.get(address) ?? 0) + 1;
    thisSecond.set(address, count);
    if (count <= linesPerSecond) write(line);
  };
}

/**
 * Express middleware that writes one line for each answer that refuses a request, or some items of a batch, once it
 * has been sent. Whatever the server logs itself while it answers is left to the logger, which keeps only faults.
 * @param write Writes a line.
 */
function refusals(write) {
  const note = bounded(write);
  return (request, response, next) => {
    let answer;
    const { json, end } = response;
    response.json = function (body) {
      answer ??= body;
      return json.call(this, body);
    };
    response.end = function (body, ...rest) {
      answer ??= parsed(body);
      return end.call(this, body, ...rest);
    };
    response.once("finish", () => {
      const refusal = refusalIn(response.statusCode, answer);
      if (refusal !== undefined && response.statusCode < 500) note(request.ip, `Refused: ${refusal}`);
    });
    answering.run(true, next);
  };
}

/** Whether the server is busy with a client's request. */
const isAnswering = () => answering.getStore() === true;

module.exports = { refusals, isAnswering, escaped };
