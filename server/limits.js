// How much one client may ask of the server, all in one place. Each number is sized to what the game itself sends,
// with room to spare, so that no player is refused and no client can take the server from the others.
const fs = require("node:fs");
const { declaration } = require("./classes");

// Both declared in classes.json, for both backends. The largest body the game sends is a crash report: 1000
// characters of message and 9000 of stack, each of which the game may write as a six-byte escape, some 60.4 kB in
// all; a batch of 50 consent records is some 13 kB, a player's whole progress (440 levels' stars, eleven packs) some
// 6 kB. A body of 128 KiB also holds any log record of 64 KiB with the escapes of a text's letters of two and three
// bytes, so that such a record is refused for its size with the answer of the log records' own check.
const { largestBody } = declaration;
// Members of a body, counting the keys of its objects and the items of its lists. The most the game sends is a batch
// of 50 consent records, 751 (15 for each item and one for the list); a player's whole progress is about 480. The
// server's cost grows with the members, and 80,000 tiny ones in a megabyte kept it busy for a third of a second.
const { mostMembers } = declaration;

// The game asks for no subquery, no pattern, no include and no $or, and a batch of at most 50 items. The server takes
// no limit below 1, so requests.js refuses any lookup but one by id before the server reads it; these hold behind it.
const requestComplexity = {
  batchRequestLimit: 50,
  subqueryDepth: 1,
  subqueryLimit: 1,
  queryDepth: 1,
  includeDepth: 1,
  includeCount: 1,
  allowRegex: false,
  graphQLDepth: 1,
  graphQLFields: 1,
};

const minute = 60 * 1000;
const hour = 60 * minute;

// Counted for each address, the items of a batch each as a request of its own. A player's game sends a request every
// few seconds while it plays and a few at once as it starts; a Victories record for each level won and a GameEconomy
// one for each thing bought; a crash report now and then; and its Player and Device once. So several players behind
// one address still pass. The server exempts its own address, 127.0.0.1. Each entry counts on its own.
const creations = (name, requestCount) => ({
  requestPath: `/classes/${name}`,
  requestMethods: ["POST"],
  requestTimeWindow: hour,
  requestCount,
});
const frequentLogs = ["Victories", "GameEconomy"];
const logClasses = declaration.classes.filter(({ clientMay }) => clientMay.length === 1 && clientMay[0] === "create");
const rateLimit = [
  { requestPath: "/*path", requestTimeWindow: minute, requestCount: 300 },
  { requestPath: "/classes/:className/:objectId", requestMethods: ["PUT"], requestTimeWindow: hour, requestCount: 600 },
  creations("Player", 10),
  creations("Device", 10),
  ...logClasses.map(({ name }) => creations(name, frequentLogs.includes(name) ? 300 : 60)),
];

// A Player record as compact JSON: the largest that the game makes, with every level's star, every pack bought and
// its last 64 write ids, is some 9 kB.
const largestPlayer = 32 * 1024;

// The database gives up on a row that another transaction holds after lockTimeout, and on any statement after
// statementTimeout, both within the game's 15 s, and far above what a busy machine takes for the game's own writes;
// the write is answered as failed, and the game settles it.
const lockTimeout = 5000;
const statementTimeout = 12000;

/** The soft limit of open files of this process, where the system tells it. */
function fileLimit() {
  try {
    const line = fs.readFileSync("/proc/self/limits", "utf8").split("\n").find((text) => text.startsWith("Max open"));
    const soft = Number(line.split(/\s+/)[3]);
    if (Number.isFinite(soft)) return soft;
  } catch {}
  return 1024;
}

// The front holds a file for each connection of a caller, and keeps half of its files for its pools to the server's
// processes and for itself. 8000 take some 2,000 players who all start at once, each with a few requests under way.
const front = {
  connections: Math.min(8000, Math.floor((fileLimit() - 100) / 2)),
  connectionsPerAddress: 32,
  // Requests of one address that the server works on at once, each until its answer has left the front.
  requestsPerAddress: 4,
  // Requests of one address that wait their turn in the front; the rest are refused. A client that waits for each
  // answer on each of its connections has no more than its connections here.
  waitingPerAddress: 64,
  // Requests sent on one connection before their answers; past that the connection is closed, and its address may
  // not connect again for shutOutTime.
  unansweredPerConnection: 4,
  shutOutTime: 10000,
  // A whole request, body included, is in within requestTimeout; its headers within headersTimeout.
  headersTimeout: 5000,
  requestTimeout: 15000,
  // A connection that sends nothing between requests.
  keepAliveTimeout: 5000,
  // The caller has this long to take an answer, as long as the game waits for one. Until it does, the front holds up
  // to answerBuffer bytes of it, so that 1,000 unread answers hold 512 MiB at most; the rest waits in the server.
  answerTimeout: 15000,
  answerBuffer: 512 * 1024,
  // The connections kept open to each of the server's processes, and how long one may stay idle. The server's own
  // keepAliveTimeout is longer, so that it never closes a connection that the front is about to use.
  connectionsPerServer: 32,
  idleConnectionTimeout: 10000,
};

// How long the server keeps the front's idle connection open.
const serverKeepAliveTimeout = 60000;

module.exports = {
  largestBody,
  mostMembers,
  requestComplexity,
  rateLimit,
  largestPlayer,
  lockTimeout,
  statementTimeout,
  front,
  serverKeepAliveTimeout,
};
