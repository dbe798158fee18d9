// The rule of the balances, kept by the database itself: a write of diamonds or realDiamonds names the revision that
// it makes, which must follow the stored one, and carries an id of its own that no earlier write of the player had. Of
// the writes that follow one revision, only the first to arrive applies, however many are under way at once and however
// late they come; the others are refused with the conflict code. The same statement keeps which write made the
// revision in a table of its own, for good: a device asks it of a write of its own, however many came since. The bounds of a balance are constraints of the table. A check in a hook would read
// the record first, and two requests could both pass it.
//
// The progress has a rule of its own, kept the same way: a write that changes a member of the progress names the
// revision that it makes, progressRevision, which must follow the stored one, so that a write held up on the way can't
// land over newer progress. The two rules are independent; a write of both must keep both. The lists of bought packs
// only grow: the stored ones are added to what a write gives them, so that no write drops a pack that was paid for.
const { default: PostgresStorageAdapter } = require("parse-server/lib/Adapters/Storage/Postgres/PostgresStorageAdapter");
const { declaration } = require("./classes");

const conflict = 409;
const conflictMessage = "The balances have moved on: read the record and write again.";
const conflictState = "TS409";
const progressConflictMessage = "The progress has moved on: read the record and write again.";
const progressConflictState = "TS410";
const { largestBalance, keptWrites, largestNumber } = declaration;
const wholeBatchRefused = "An item of the batch was refused, and so nothing of the batch was kept.";

// The members of the two rules. The list of the last write ids is the database's own.
const balances = ["diamonds", "realDiamonds"];
const { progress } = declaration;
const ruled = [...balances, "diamondsRevision", "diamondsWrite", ...progress];

const columns = (record) => `(${progress.map((member) => `${record}."${member}"`).join(", ")})`;

const setUp = `
SELECT pg_advisory_xact_lock(7409);

-- Made once, with the ids that the records kept before it, so that a write left in doubt then can still be told.
DO $$
BEGIN
  IF to_regclass('player_balance_writes') IS NULL THEN
    CREATE TABLE player_balance_writes (
      "player" text NOT NULL, "revision" integer NOT NULL, "write" text NOT NULL,
      PRIMARY KEY ("player", "revision"), UNIQUE ("player", "write"));
    INSERT INTO player_balance_writes
      SELECT player."objectId", coalesce(player."diamondsRevision", 0)::integer - (kept.place - 1)::integer, kept.id
      FROM "Player" player, jsonb_array_elements_text(player."diamondsWrites") WITH ORDINALITY AS kept(id, place)
      WHERE jsonb_typeof(player."diamondsWrites") = 'array'
      ON CONFLICT DO NOTHING;
  END IF;
END $$;

CREATE OR REPLACE FUNCTION keep_balance_write(player text, revision double precision, write text) RETURNS void
LANGUAGE plpgsql AS $$
BEGIN
  INSERT INTO player_balance_writes VALUES (player, coalesce(revision, 0), write);
EXCEPTION WHEN unique_violation THEN
  RAISE EXCEPTION '${conflictMessage}' USING ERRCODE = '${conflictState}';
END $$;

CREATE OR REPLACE FUNCTION player_balance_write() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
  IF TG_OP = 'INSERT' THEN
    NEW."diamondsWrites" := CASE WHEN NEW."diamondsWrite" IS NULL THEN NULL ELSE jsonb_build_array(NEW."diamondsWrite") END;
    IF NEW."diamondsWrite" IS NOT NULL THEN
      PERFORM keep_balance_write(NEW."objectId", NEW."diamondsRevision", NEW."diamondsWrite");
    END IF;
    RETURN NEW;
  END IF;
  IF (NEW."diamonds", NEW."realDiamonds", NEW."diamondsRevision", NEW."diamondsWrite")
      IS NOT DISTINCT FROM (OLD."diamonds", OLD."realDiamonds", OLD."diamondsRevision", OLD."diamondsWrite") THEN
    NEW."diamondsWrites" := OLD."diamondsWrites";
    RETURN NEW;
  END IF;
  -- An id left over from the stored record names no write of this one.
  IF NEW."diamondsWrite" IS NULL OR NEW."diamondsWrite" IS NOT DISTINCT FROM OLD."diamondsWrite"
      OR NEW."diamondsRevision" IS DISTINCT FROM coalesce(OLD."diamondsRevision", 0) + 1 THEN
    RAISE EXCEPTION '${conflictMessage}' USING ERRCODE = '${conflictState}';
  END IF;
  PERFORM keep_balance_write(NEW."objectId", NEW."diamondsRevision", NEW."diamondsWrite");
  NEW."diamondsWrites" := (
    SELECT jsonb_agg(id ORDER BY place)
    FROM jsonb_array_elements(jsonb_build_array(NEW."diamondsWrite") || coalesce(OLD."diamondsWrites", '[]'))
      WITH ORDINALITY AS kept (id, place)
    WHERE place <= ${keptWrites});
  RETURN NEW;
END $$;

CREATE OR REPLACE TRIGGER player_balance_write BEFORE INSERT OR UPDATE ON "Player"
  FOR EACH ROW EXECUTE FUNCTION player_balance_write();

-- The packs bought, in the order they were first listed, of the stored list and the written one.
CREATE OR REPLACE FUNCTION united_packs(stored jsonb, written jsonb) RETURNS jsonb LANGUAGE sql IMMUTABLE AS $$
  SELECT CASE
    WHEN jsonb_typeof(stored) IS DISTINCT FROM 'array' THEN written
    WHEN jsonb_typeof(written) IS DISTINCT FROM 'array' THEN stored
    ELSE (SELECT coalesce(jsonb_agg(pack ORDER BY first), '[]') FROM (
      SELECT pack, min(place) AS first FROM jsonb_array_elements(stored || written) WITH ORDINALITY AS listed (pack, place)
      GROUP BY pack) AS packs)
  END
$$;

-- Only a change is ruled: a new record may hold any progress, and one without a revision is at 0. A pack once bought
-- stays bought, whoever writes: a write adds to the lists of bought packs and takes nothing away.
CREATE OR REPLACE FUNCTION player_progress_write() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
  IF NEW."boughtPacks" IS DISTINCT FROM OLD."boughtPacks" THEN
    NEW."boughtPacks" := united_packs(OLD."boughtPacks", NEW."boughtPacks");
  END IF;
  IF NEW."boughtPaidPacks" IS DISTINCT FROM OLD."boughtPaidPacks" THEN
    NEW."boughtPaidPacks" := united_packs(OLD."boughtPaidPacks", NEW."boughtPaidPacks");
  END IF;
  IF ${columns("NEW")} IS DISTINCT FROM ${columns("OLD")}
      AND NEW."progressRevision" IS DISTINCT FROM coalesce(OLD."progressRevision", 0) + 1 THEN
    RAISE EXCEPTION '${progressConflictMessage}' USING ERRCODE = '${progressConflictState}';
  END IF;
  RETURN NEW;
END $$;

CREATE OR REPLACE TRIGGER player_progress_write BEFORE UPDATE ON "Player"
  FOR EACH ROW EXECUTE FUNCTION player_progress_write();

DO $$
BEGIN
  ${balances
    .map(
      (member) => `IF NOT EXISTS (SELECT FROM pg_constraint WHERE conname = 'player_${member}_bounds') THEN
    ALTER TABLE "Player" ADD CONSTRAINT "player_${member}_bounds"
      CHECK ("${member}" = trunc("${member}") AND "${member}" BETWEEN 0 AND ${largestBalance}) NOT VALID;
  END IF;`,
    )
    .join("\n  ")}
END $$;
`;

// The Number members that a client may change, and so add to. values.js bounds a value and an Increment's amount, and
// the database the sum that it makes of one, which would otherwise pass the largest number that both backends keep.
const counted = declaration.classes
  .filter(({ clientMay }) => clientMay.includes("update"))
  .flatMap(({ name, fields }) =>
    Object.entries(fields)
      .filter(([, kind]) => kind === "Number")
      .map(([member]) => [name, member]),
  );

/** The bounds of every such member, constraints of its table like those of the balances. */
function numberBounds() {
  const bounds = counted.map(
    ([table, member]) => `IF NOT EXISTS (SELECT FROM pg_constraint WHERE conname = '${table}_${member}_range') THEN
    ALTER TABLE "${table}" ADD CONSTRAINT "${table}_${member}_range"
      CHECK ("${member}" BETWEEN -${largestNumber} AND ${largestNumber}) NOT VALID;
  END IF;`,
  );
  return `DO $$\nBEGIN\n  ${bounds.join("\n  ")}\nEND $$;`;
}

/** What the database says of a write that breaks the rule, in the protocol's terms. */
function translate(error) {
  if (error?.code === conflictState) return new Parse.Error(conflict, conflictMessage);
  if (error?.code === progressConflictState) return new Parse.Error(conflict, progressConflictMessage);
  const bounds = /^player_(\w+)_bounds$/.exec(error?.constraint ?? "");
  if (error?.code === "23514" && bounds)
    return new Parse.Error(142, `${bounds[1]} must be a whole number from 0 to ${largestBalance}.`);
  const range = counted.find(([table, member]) => error?.constraint === `${table}_${member}_range`);
  if (error?.code === "23514" && range)
    return new Parse.Error(111, `${range[1]} must be a number from -${largestNumber} to ${largestNumber}.`);
  return error;
}

let storage;

/** The id of the write that made this revision of a player's balances; null if none did. */
async function writeOf(player, revision) {
  const row = await storage._client.oneOrNone(
    'SELECT "write" FROM player_balance_writes WHERE "player" = $1 AND "revision" = $2',
    [player, revision],
  );
  return row?.write ?? null;
}

/** The server's own storage, which turns the database's refusals into the protocol's. */
class BalanceStorage extends PostgresStorageAdapter {
  constructor(...args) {
    super(...args);
    storage = this;
  }

  async createObject(...args) {
    return super.createObject(...args).catch((error) => Promise.reject(translate(error)));
  }

  async updateObjectsByQuery(...args) {
    return super.updateObjectsByQuery(...args).catch((error) => Promise.reject(translate(error)));
  }

  /**
   * Rolls back a batch that is kept whole, one of whose items was refused. The server's own rollback fails in
   * itself, which answered such a batch with a 500; the client is told that nothing of it was kept.
   */
  async abortTransactionalSession(session) {
    session.resolve(Promise.reject(new Error("The batch is rolled back.")));
    await session.result.catch(() => {});
    throw new Parse.Error(Parse.Error.INVALID_JSON, wholeBatchRefused);
  }

  /** Installs the rules on the Player table, which the server creates as it starts. Several processes may race. */
  installRule() {
    return this._client.tx((transaction) => transaction.multi(setUp + numberBounds()));
  }
}

/**
 * A client sets the balances, the progress and their revisions whole; an operation on them would be applied to what
 * is stored.
 */
function checkSave(record) {
  const sent = record.dirtyKeys();
  if (sent.includes("diamondsWrites")) throw new Parse.Error(105, "diamondsWrites is an invalid field name.");
  for (const member of ruled)
    if (sent.includes(member) && !(record.op(member) instanceof Parse.Op.Set))
      throw new Parse.Error(142, `${member} can only be given a value.`);
}

/** The database, for a cloud function's statement of its own. */
const database = () => storage._client;

module.exports = { BalanceStorage, checkSave, conflict, writeOf, database };
