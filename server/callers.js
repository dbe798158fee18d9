// Who a connection or a request comes from, read alike by the front's processes.
const net = require("node:net");
const limits = require("./limits");

// The proxies whose X-Forwarded-For is believed. The port is on loopback, so a proxy runs on this machine.
const proxies = new net.BlockList();
for (const address of (process.env.TESSARY_PROXIES ?? "127.0.0.1 ::1").split(/[\s,]+/).filter(Boolean))
  proxies.addAddress(address, net.isIPv6(address) ? "ipv6" : "ipv4");

// The machine's own address, which the server's own limits exempt too.
const own = "127.0.0.1";

const plain = (address) => (address?.startsWith("::ffff:") ? address.slice(7) : (address ?? ""));
const isProxy = (address) => proxies.check(address, net.isIPv6(address) ? "ipv6" : "ipv4");

/** Whether a connection from the address carries the requests of many callers, each named by the proxy, or none. */
const carriesOthers = (address) => address === own || isProxy(address);

/** The key by which a caller is counted, in the front and in the server's limits: an IPv6 caller by its /64. */
const keyOf = limits.callerKey;

/** Which of count processes takes every request of the caller with this key, the same in every process. */
function shareOf(key, count) {
  let hash = 2166136261;
  for (let index = 0; index < key.length; index++) hash = Math.imul(hash ^ key.charCodeAt(index), 16777619);
  return (hash >>> 0) % count;
}

module.exports = { own, plain, isProxy, carriesOthers, keyOf, shareOf };
