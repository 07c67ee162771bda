/*
 * Saves the world's state through one SQLite connection and reads it back as the objects the game
 * works with. Open creates the directory, file and tables and checks the schema version before
 * handing out a store. Ledgers, buildings, heroes and camps have a column for each value, while
 * armies and battles are kept as serialized protocol messages beside the few columns that queries
 * filter on. Statements go through the small helpers at the end, and InTransaction groups several
 * of them into one commit.
 */
using Garrison.DevServer.Game.Protocol;
using Google.Protobuf;
using Microsoft.Data.Sqlite;

namespace Garrison.DevServer.World;

/// <summary>
/// The world on disk: one SQLite file, created with its tables on first open. Every statement takes
/// its values as parameters. The world calls it under its own lock, so one connection serves all.
/// </summary>
public sealed class WorldStore : IDisposable
{
    /// <summary>
    /// Compared with the version stored in the file. There is no conversion between versions, so
    /// raising it makes existing files refuse to open.
    /// </summary>
    private const int SchemaVersion = 1;
    private readonly SqliteConnection _db;

    private WorldStore(SqliteConnection db) => _db = db;

    public string Path { get; private init; } = "";

    public static WorldStore Open(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        // Without pooling, Dispose really closes the file instead of keeping the handle for reuse.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        db.Open();
        var store = new WorldStore(db) { Path = full };
        // If the schema step throws, the caller gets no store to dispose, so the connection is
        // closed here.
        try { store.CreateSchema(); }
        catch { db.Dispose(); throw; }
        return store;
    }

    private void CreateSchema()
    {
        // Run outside a transaction, as SQLite cannot change the journal mode within one. The
        // journal mode stays with the file, but synchronous belongs to the connection and has to
        // be set at each open.
        Exec("PRAGMA journal_mode = WAL");
        Exec("PRAGMA synchronous = NORMAL");
        // Runs at each open and leaves existing tables alone, so a column added here does not
        // reach a file that already has the table. An id declared INTEGER PRIMARY KEY is assigned
        // by SQLite when an insert omits it, as for players and camps; armies and battles bring
        // their own.
        Exec("""
            CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS players (
                id INTEGER PRIMARY KEY, account_id INTEGER NOT NULL UNIQUE, name TEXT NOT NULL, x INTEGER NOT NULL, y INTEGER NOT NULL,
                food INTEGER NOT NULL, wood INTEGER NOT NULL, stone INTEGER NOT NULL, gold INTEGER NOT NULL,
                infantry INTEGER NOT NULL, archers INTEGER NOT NULL, cavalry INTEGER NOT NULL, as_of_ms INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS buildings (
                player_id INTEGER NOT NULL, slot INTEGER NOT NULL, kind INTEGER NOT NULL, level INTEGER NOT NULL, ends_ms INTEGER NOT NULL,
                PRIMARY KEY (player_id, slot));
            CREATE TABLE IF NOT EXISTS heroes (player_id INTEGER NOT NULL, id INTEGER NOT NULL, name TEXT NOT NULL, attack INTEGER NOT NULL, PRIMARY KEY (player_id, id));
            CREATE TABLE IF NOT EXISTS camps (id INTEGER PRIMARY KEY, x INTEGER NOT NULL, y INTEGER NOT NULL, level INTEGER NOT NULL,
                infantry INTEGER NOT NULL, archers INTEGER NOT NULL, cavalry INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS armies (id INTEGER PRIMARY KEY, owner_id INTEGER NOT NULL, message BLOB NOT NULL);
            CREATE TABLE IF NOT EXISTS battles (id INTEGER PRIMARY KEY, attacker_id INTEGER NOT NULL, shown INTEGER NOT NULL, message BLOB NOT NULL);
            CREATE TABLE IF NOT EXISTS redeemed (order_id TEXT PRIMARY KEY, player_id INTEGER NOT NULL);
            """);
        // No stored version means that the tables are new, and the current one is recorded. A
        // different one throws, and Open then closes the connection.
        var version = Meta("schema");
        if (version is null) SetMeta("schema", SchemaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else if (version != SchemaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture))
            throw new InvalidDataException($"{Path}: world schema {version}, this server reads {SchemaVersion}");
    }

    /// <summary>Runs <paramref name="work"/> in one transaction: all of it lands on disk, or none.</summary>
    public void InTransaction(Action work)
    {
        // If the work throws, Commit is skipped and disposing the transaction rolls it back.
        // Commands made meanwhile join it, because CreateCommand takes over the connection's
        // current transaction. Calls must not be nested: a second BeginTransaction on the
        // connection throws, so InsertPlayer, which opens its own, cannot be called from inside
        // the work.
        using var tx = _db.BeginTransaction();
        work();
        tx.Commit();
    }

    /// <summary>
    /// Null when the key has no row, which callers use to recognise a new file.
    /// </summary>
    public string? Meta(string key) => Scalar("SELECT value FROM meta WHERE key = $k", ("$k", key)) as string;

    public void SetMeta(string key, string value) =>
        Exec("INSERT INTO meta (key, value) VALUES ($k, $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value", ("$k", key), ("$v", value));

    public List<PlayerState> LoadPlayers()
    {
        // Keyed by id so that the building and hero rows, read by separate queries, can be
        // attached to their players.
        var players = new Dictionary<long, PlayerState>();
        using (var r = Query("SELECT id, account_id, name, x, y, food, wood, stone, gold, infantry, archers, cavalry, as_of_ms FROM players"))
            while (r.Read())
            {
                var p = new PlayerState { Id = r.GetInt64(0), AccountId = r.GetInt64(1), Name = r.GetString(2), X = r.GetInt32(3), Y = r.GetInt32(4) };
                // The selected columns follow the Ledger's index order: food is column 5 and index
                // 0, cavalry column 11 and index 6. A new kind must be added in both places and
                // moves as_of_ms from column 12.
                for (int i = 0; i < Ledger.Count; i++) p.Ledger.Amounts[i] = r.GetInt64(5 + i);
                p.Ledger.AsOfMs = r.GetInt64(12);
                players[p.Id] = p;
            }
        // Rows of an unknown player or with a slot outside 1..AllSlots are skipped. Slot n goes to
        // index n - 1.
        using (var r = Query("SELECT player_id, slot, kind, level, ends_ms FROM buildings"))
            while (r.Read())
                if (players.TryGetValue(r.GetInt64(0), out var p) && r.GetInt32(1) is var slot and >= 1 and <= CityRules.AllSlots)
                    p.Buildings[slot - 1] = new BuildingState { Slot = slot, Kind = (BuildingKind)r.GetInt32(2), Level = r.GetInt32(3), EndsMs = r.GetInt64(4) };
        // The order by id restores the heroes in the sequence in which Login numbered them.
        using (var r = Query("SELECT player_id, id, name, attack FROM heroes ORDER BY player_id, id"))
            while (r.Read())
                if (players.TryGetValue(r.GetInt64(0), out var p))
                    p.Heroes.Add(new HeroState(r.GetInt32(1), r.GetString(2), r.GetInt32(3)));
        // A slot without a row becomes empty land, as code such as PlayerState.Levels reads every
        // entry and would fail on null.
        foreach (var p in players.Values)
            for (int i = 0; i < CityRules.AllSlots; i++)
                p.Buildings[i] ??= new BuildingState { Slot = i + 1, Kind = BuildingKind.Empty };
        return [.. players.Values];
    }

    /// <summary>A new player with its buildings and heroes, in one transaction; returns the player's id.</summary>
    public long InsertPlayer(PlayerState p)
    {
        long id = 0;
        InTransaction(() =>
        {
            // The zeros fill the NOT NULL columns until SaveLedger writes the real amounts in the
            // same transaction. A second player for the same account breaks the UNIQUE rule, and
            // the whole insert is rolled back.
            id = (long)Scalar("""
                INSERT INTO players (account_id, name, x, y, food, wood, stone, gold, infantry, archers, cavalry, as_of_ms)
                VALUES ($a, $n, $x, $y, 0, 0, 0, 0, 0, 0, 0, 0) RETURNING id
                """, ("$a", p.AccountId), ("$n", p.Name), ("$x", p.X), ("$y", p.Y))!;
            // Uses the new id from the database, since p.Id is not set yet; the caller assigns it
            // from the return value.
            SaveLedger(id, p.Ledger);
            foreach (var b in p.Buildings) SaveBuilding(id, b);
            foreach (var h in p.Heroes)
                Exec("INSERT INTO heroes (player_id, id, name, attack) VALUES ($p, $i, $n, $a)", ("$p", id), ("$i", h.Id), ("$n", h.Name), ("$a", h.Attack));
        });
        return id;
    }

    /// <summary>
    /// Updates an existing row; for an unknown player it changes nothing and raises no error.
    /// Amounts and their time are written together, because an amount has meaning just as of that
    /// moment.
    /// </summary>
    public void SaveLedger(long playerId, Ledger l) =>
        Exec("""
            UPDATE players SET food = $f, wood = $w, stone = $s, gold = $g, infantry = $i, archers = $r, cavalry = $c, as_of_ms = $t WHERE id = $id
            """, ("$f", l.Amounts[0]), ("$w", l.Amounts[1]), ("$s", l.Amounts[2]), ("$g", l.Amounts[3]),
            ("$i", l.Amounts[4]), ("$r", l.Amounts[5]), ("$c", l.Amounts[6]), ("$t", l.AsOfMs), ("$id", playerId));

    /// <summary>
    /// Inserts the slot the first time and overwrites it afterwards, so the same call serves a new
    /// player and a later upgrade.
    /// </summary>
    public void SaveBuilding(long playerId, BuildingState b) =>
        Exec("""
            INSERT INTO buildings (player_id, slot, kind, level, ends_ms) VALUES ($p, $s, $k, $l, $e)
            ON CONFLICT (player_id, slot) DO UPDATE SET kind = excluded.kind, level = excluded.level, ends_ms = excluded.ends_ms
            """, ("$p", playerId), ("$s", b.Slot), ("$k", (int)b.Kind), ("$l", b.Level), ("$e", b.EndsMs));

    public List<CampState> LoadCamps()
    {
        var camps = new List<CampState>();
        using var r = Query("SELECT id, x, y, level, infantry, archers, cavalry FROM camps ORDER BY id");
        while (r.Read())
            camps.Add(new CampState { Id = r.GetInt64(0), X = r.GetInt32(1), Y = r.GetInt32(2), Level = r.GetInt32(3), Troops = new Troops(r.GetInt64(4), r.GetInt64(5), r.GetInt64(6)) });
        return camps;
    }

    /// <summary>
    /// RETURNING hands back the id in the same statement, which the caller needs because
    /// CampState.Id can be set only at construction.
    /// </summary>
    public long InsertCamp(int x, int y, int level, Troops t) =>
        (long)Scalar("INSERT INTO camps (x, y, level, infantry, archers, cavalry) VALUES ($x, $y, $l, $i, $a, $c) RETURNING id",
            ("$x", x), ("$y", y), ("$l", level), ("$i", t.Infantry), ("$a", t.Archers), ("$c", t.Cavalry))!;

    public void SaveCampTroops(long id, Troops t) =>
        Exec("UPDATE camps SET infantry = $i, archers = $a, cavalry = $c WHERE id = $id", ("$i", t.Infantry), ("$a", t.Archers), ("$c", t.Cavalry), ("$id", id));

    public void DeleteCamp(long id) => Exec("DELETE FROM camps WHERE id = $id", ("$id", id));

    public List<Army> LoadArmies() => LoadMessages("SELECT message FROM armies ORDER BY id", Army.Parser);

    /// <summary>
    /// Saving an army again replaces its message; owner_id keeps the value of the first save.
    /// </summary>
    public void SaveArmy(Army a) =>
        Exec("INSERT INTO armies (id, owner_id, message) VALUES ($id, $o, $m) ON CONFLICT (id) DO UPDATE SET message = excluded.message",
            ("$id", a.Id), ("$o", a.OwnerId), ("$m", a.ToByteArray()));

    public void DeleteArmy(long id) => Exec("DELETE FROM armies WHERE id = $id", ("$id", id));

    /// <summary>
    /// A new battle starts as not shown. Unlike SaveArmy this does not overwrite: an id that is
    /// already stored fails on the primary key.
    /// </summary>
    public void InsertBattle(Battle b) =>
        Exec("INSERT INTO battles (id, attacker_id, shown, message) VALUES ($id, $a, 0, $m)", ("$id", b.Id), ("$a", b.AttackerId), ("$m", b.ToByteArray()));

    /// <summary>
    /// Ordered by id, and limited to battles in which the player was the attacker.
    /// </summary>
    public List<Battle> UnshownBattles(long attackerId) =>
        LoadMessages("SELECT message FROM battles WHERE attacker_id = $a AND shown = 0 ORDER BY id", Battle.Parser, ("$a", attackerId));

    /// <summary>
    /// Null when there is no battle with this id.
    /// </summary>
    public Battle? FindBattle(long id) =>
        LoadMessages("SELECT message FROM battles WHERE id = $id", Battle.Parser, ("$id", id)).FirstOrDefault();

    /// <summary>
    /// The flag is a column of its own, so the stored message need not be rewritten. From then on
    /// UnshownBattles leaves the battle out.
    /// </summary>
    public void MarkShown(long battleId) => Exec("UPDATE battles SET shown = 1 WHERE id = $id", ("$id", battleId));

    /// <summary>Records an order as redeemed; false when it already was.</summary>
    public bool Redeem(string orderId, long playerId) =>
        Exec("INSERT INTO redeemed (order_id, player_id) VALUES ($o, $p) ON CONFLICT (order_id) DO NOTHING", ("$o", orderId), ("$p", playerId)) == 1;

    public void Dispose() => _db.Dispose();

    /// <summary>
    /// Expects the serialized message as the first selected column; no rows give an empty list.
    /// </summary>
    private List<T> LoadMessages<T>(string sql, MessageParser<T> parser, params (string, object)[] args) where T : IMessage<T>
    {
        var list = new List<T>();
        using var r = Query(sql, args);
        while (r.Read()) list.Add(parser.ParseFrom((byte[])r.GetValue(0)));
        return list;
    }

    /// <summary>
    /// Parameter names in the arguments must match those in the SQL, including the $ sign. The
    /// caller owns the returned command.
    /// </summary>
    private SqliteCommand Command(string sql, (string Name, object Value)[] args)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    /// <summary>
    /// Returns the number of changed rows; Redeem relies on it, as an order already present changes
    /// 0 rows instead of 1.
    /// </summary>
    private int Exec(string sql, params (string, object)[] args)
    {
        using var cmd = Command(sql, args);
        return cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The first column of the first row, or null when there is no row. It also runs inserts that
    /// return their id.
    /// </summary>
    private object? Scalar(string sql, params (string, object)[] args)
    {
        using var cmd = Command(sql, args);
        return cmd.ExecuteScalar();
    }

    // The command lives as long as its reader: disposing it would close the reader.
    private SqliteDataReader Query(string sql, params (string, object)[] args) => Command(sql, args).ExecuteReader();
}
