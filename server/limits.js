// How much one client may ask of the server, all in one place. Each number is sized to what the game itself sends,
// with room to spare, so that no player is refused and no client can take the server from the others.
const fs = require("node:fs");
const net = require("node:net");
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

// Counted for each address, the items of a batch each as a request of its own; the server exempts its own address,
// 127.0.0.1. They are sized so that ten players behind one address (a household, a school) are never refused, each
// playing as fast as a person can for an hour. That pace, measured in the game: a figure lands 0.15 s after it is
// dropped, the won level's popup takes 0.70 s to offer its button, and the next level is ready 0.33 s after the tap;
// a person takes at least a reaction time, 0.25 s, for each drag and tap. The levels hold 3 to 10 figures (8.4 on
// average), so the quickest level is won in 3 × 0.40 + 0.70 + 0.25 + 0.33 = 2.5 s, and the whole career of 440 in
// some 34 minutes: at most 1,440 wins an hour, of a level or a replay. Each win sends a Victories record and one
// update of the Player with the progress (a second waits for the first). A booster used or bought, a pack bought
// and an item granted by a purchase each write a GameEconomy record, and a spend or a purchase an update of the
// balances: at most one of each per win, as a played career shows (22 GameEconomy records for 447 wins). A player
// is created with its Device once for each install. A purchase goes through the store's dialog, a crash report
// goes after the one before, a reset of the progress and a change of consent are rare.
const players = 10;
const winsPerHour = 1440;
const wins = players * winsPerHour;
const perMinute = {
  // A win, its update and up to two of its records, every 2.5 s, and room for the requests of a start.
  all: Math.ceil((players * 4 * minute) / 2500) + 240,
  // A win's update and a spend's every 2.5 s. Each may leave an old version of a Player of 32 KiB until PostgreSQL
  // reclaims it, and so these bound how much the disk grows in a minute.
  updates: Math.ceil((players * 2 * minute) / 2500) + 120,
};
const perHour = {
  updates: 2 * wins,
  // Another player who joins, or one who reinstalls the game, makes a Player and a Device again.
  installs: 2 * players,
  Victories: wins,
  GameEconomy: 2 * wins,
  // A purchase each minute of each player.
  IAPs: 60 * players,
  // A crash report goes when the one before has been taken, and waits on the device meanwhile; a reset of the
  // progress and a change of consent are rare.
  rare: 60,
};

// A trial of the client against the limits shrinks them all with TESSARY_RATE_LIMITS, as "<requests>/<seconds>":
// every limit then takes that many requests in that many seconds.
const shrunk = /^(\d+)\/(\d+)$/.exec(process.env.TESSARY_RATE_LIMITS ?? "");
const limit = (requestTimeWindow, requestCount) =>
  shrunk
    ? { requestTimeWindow: 1000 * Number(shrunk[2]), requestCount: Number(shrunk[1]) }
    : { requestTimeWindow, requestCount };

const creations = (name, count) => ({
  requestPath: `/classes/${name}`,
  requestMethods: ["POST"],
  ...limit(hour, count),
});
const logClasses = declaration.classes.filter(({ clientMay }) => clientMay.length === 1 && clientMay[0] === "create");
const rateLimit = [
  { requestPath: "/*path", ...limit(minute, perMinute.all) },
  { requestPath: "/classes/:className/:objectId", requestMethods: ["PUT"], ...limit(minute, perMinute.updates) },
  { requestPath: "/classes/:className/:objectId", requestMethods: ["PUT"], ...limit(hour, perHour.updates) },
  creations("Player", perHour.installs),
  creations("Device", perHour.installs),
  ...logClasses.map(({ name }) => creations(name, perHour[name] ?? perHour.rare)),
];

/**
 * The key by which the limits count a caller: its address, or for IPv6 the /64 network that holds it, which one
 * household or machine is given whole, written as that network's first address.
 */
function callerKey(address) {
  if (!net.isIPv6(address)) return address;
  const mapped = /^::ffff:(\d+\.\d+\.\d+\.\d+)$/i.exec(address);
  if (mapped) return mapped[1];
  // The groups on either side of "::", the zone left out; an IPv4 tail stands for the last two.
  const groupsOf = (part) =>
    part ? part.split(":").flatMap((group) => (group.includes(".") ? ["0", "0"] : [group])) : [];
  const [head, tail] = address.split("%")[0].split("::");
  const [left, right] = [groupsOf(head), groupsOf(tail)];
  const groups = tail === undefined ? left : [...left, ...Array(8 - left.length - right.length).fill("0"), ...right];
  return `${groups.slice(0, 4).map((group) => Number.parseInt(group, 16).toString(16)).join(":")}::`;
}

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

// Each of the front's processes holds a file for each connection of a caller, and keeps half of its files for its pools
// to the server's processes and for itself. 8000 take some 2,000 players who all start at once, each with a few
// requests under way, were there one process alone. The counts of each address are kept by the process that takes
// all its connections.
const front = {
  connections: Math.min(8000, Math.floor((fileLimit() - 100) / 2)),
  connectionsPerAddress: 32,
  // Connections that the system holds until the front takes them. A crowd that connects at once overflows a shorter
  // queue, and the client of a connection dropped there tries again a second later, then two seconds after that, then
  // four. The system holds no more than its net.core.somaxconn.
  backlog: 4096,
  // Requests of one address that the server works on at once, each until its answer has left the front.
  requestsPerAddress: 4,
  // Requests of one address that wait their turn in the front; the rest are refused. A client that waits for each
  // answer on each of its connections has no more than its connections here.
  waitingPerAddress: 64,
  // Requests sent on one connection before their answers; past that the connection is closed, and its address may
  // not connect again for shutOutTime.
  unansweredPerConnection: 4,
  shutOutTime: 10000,
  // What the front hands its parser of a connection at a time, so that it can let a connection go after a few
  // requests: 38 of the smallest.
  readSlice: 1024,
  // A whole request, body included, is in within requestTimeout; its headers within headersTimeout.
  headersTimeout: 5000,
  requestTimeout: 15000,
  // A connection that sends nothing between requests.
  keepAliveTimeout: 5000,
  // The caller has this long to take an answer, as long as the game waits for one. Until it does, the front holds up
  // to answerBuffer bytes of it, so that 1,000 unread answers hold 512 MiB at most; the rest waits in the server.
  answerTimeout: 15000,
  answerBuffer: 512 * 1024,
  // The connections that each front process keeps open to each of the server's processes, and how long one may stay
  // idle. The server's own keepAliveTimeout is longer, so that it never closes a connection that the front is about
  // to use.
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
  callerKey,
  largestPlayer,
  lockTimeout,
  statementTimeout,
  front,
  serverKeepAliveTimeout,
};
