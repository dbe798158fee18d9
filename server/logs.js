// How much one player, or one device, keeps in each log class: nobody reads the logs back, so a client that sends
// them without end is refused once its share is full. The sum is kept in the database and raised in one statement,
// under the row's own lock, so that saves sent at once through any process each see the others.
const { Pool } = require("pg");
const { declaration } = require("./classes");

const cap = declaration.logBytesPerPlayer;

// Connections are opened as needed. One that breaks while idle, as when the database is started again, is only
// dropped: a pool that reports it to nobody would end the process.
const pool = new Pool({ connectionString: process.env.TESSARY_DATABASE_URI, max: 4 });
pool.on("error", () => {});

let prepared;

/** The table of sums, made once by whichever process comes first. */
function prepare() {
  prepared ??= (async () => {
    const client = await pool.connect();
    try {
      await client.query("BEGIN");
      await client.query("SELECT pg_advisory_xact_lock(hashtext('_LogBytes'))");
      await client.query(
        `CREATE TABLE IF NOT EXISTS "_LogBytes" (
           "className" text NOT NULL, "owner" text NOT NULL, "bytes" bigint NOT NULL,
           PRIMARY KEY ("className", "owner"))`,
      );
      await client.query("COMMIT");
    } catch (error) {
      await client.query("ROLLBACK").catch(() => {});
      throw error;
    } finally {
      client.release();
    }
  })().catch((error) => {
    prepared = undefined;
    throw error;
  });
  return prepared;
}

/** The ids of the player and the device that a log record names. */
const namedIds = (record) => ["playerId", "deviceId"].map((member) => record.get(member)?.id ?? null);

/**
 * Counts a log record of the given size against its owner's share, or refuses it when the share would pass the cap.
 * A record that the server fails to write after this has been counted all the same, which errs on the safe side.
 */
async function count(className, record, bytes) {
  let kept;
  try {
    await prepare();
    const [player, device] = namedIds(record);
    // A record counts against the player that it names, or else its device, as long as that record exists: a made-up id
    // shares the sum of the records that name nobody.
    kept = await pool.query(
      `INSERT INTO "_LogBytes" AS used ("className", "owner", "bytes")
       SELECT $1::text, COALESCE(
           (SELECT 'Player:' || "objectId" FROM "Player" WHERE "objectId" = $2::text),
           (SELECT 'Device:' || "objectId" FROM "Device" WHERE "objectId" = $5::text), ''),
         $3::bigint
       WHERE $3::bigint <= $4::bigint
       ON CONFLICT ("className", "owner") DO UPDATE SET "bytes" = used."bytes" + excluded."bytes"
       WHERE used."bytes" + excluded."bytes" <= $4::bigint
       RETURNING "bytes"`,
      [className, player, bytes, cap, device],
    );
  } catch {
    throw new Parse.Error(Parse.Error.INTERNAL_SERVER_ERROR, "The log could not be counted.");
  }
  if (kept.rowCount === 0)
    throw new Parse.Error(142, `${className} records of one player or device may hold at most ${cap} bytes.`);
}

module.exports = { count };
