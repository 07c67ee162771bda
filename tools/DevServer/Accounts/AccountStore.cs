/*
 * Keeps accounts and orders behind a single SQLite connection. Open creates the file and the
 * tables when they are missing; Login then finds or makes an account, and AddOrder writes one row
 * for each purchase. Both build their statements with Command and run under the same lock, since
 * request handlers may call them at the same moment.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Garrison.DevServer.Accounts;

/// <summary>Local accounts and their orders in one SQLite file. A password given when an account is made is kept
/// as a salted PBKDF2 hash and asked for at every later login; an account made without one needs none.</summary>
public sealed class AccountStore : IDisposable
{
    /// <summary>
    /// Not stored beside the hashes: with another value, the passwords of existing accounts would
    /// no longer match.
    /// </summary>
    private const int Iterations = 100_000;
    private readonly SqliteConnection _db;
    /// <summary>
    /// A SqliteConnection is not made for use by several threads at once. The lock also joins the
    /// lookup and the insert in Login, so two first logins of one name through this store cannot
    /// both insert.
    /// </summary>
    private readonly object _gate = new();

    private AccountStore(SqliteConnection db) => _db = db;

    public static AccountStore Open(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Without pooling, Dispose really closes the file instead of keeping the connection for
        // reuse.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        db.Open();
        var store = new AccountStore(db);
        // Tables that exist are left as they are, so a column added to this text does not reach an
        // existing database.
        store.Exec("""
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY, user TEXT NOT NULL UNIQUE, salt BLOB, hash BLOB, created_ms INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS orders (id TEXT PRIMARY KEY, account_id INTEGER NOT NULL, product TEXT NOT NULL, gold INTEGER NOT NULL, time_ms INTEGER NOT NULL);
            """);
        return store;
    }

    /// <summary>The account's id, made on first use; none when the account has a password and this is not it.</summary>
    public long? Login(string user, string? password)
    {
        lock (_gate)
        {
            using (var find = Command("SELECT id, salt, hash FROM accounts WHERE user = $u", ("$u", user)))
            using (var r = find.ExecuteReader())
                if (r.Read())
                {
                    // Column 2 is the hash; NULL marks an account made without a password, and a
                    // password sent for it is ignored.
                    if (r.IsDBNull(2)) return r.GetInt64(0);
                    // A missing password is hashed as empty text and fails the comparison, because
                    // an empty password is never stored as one.
                    var hash = Hash(password ?? "", (byte[])r.GetValue(1));
                    return CryptographicOperations.FixedTimeEquals(hash, (byte[])r.GetValue(2)) ? r.GetInt64(0) : null;
                }
            // An empty password counts as none. The salt then decides for both columns: either
            // salt and hash are set, or both are NULL.
            byte[]? salt = string.IsNullOrEmpty(password) ? null : RandomNumberGenerator.GetBytes(16);
            using var insert = Command("INSERT INTO accounts (user, salt, hash, created_ms) VALUES ($u, $s, $h, $t) RETURNING id",
                ("$u", user), ("$s", (object?)salt ?? DBNull.Value), ("$h", salt is null ? DBNull.Value : Hash(password!, salt)), ("$t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            // SQLite assigns the id, and RETURNING hands it back in the same statement.
            return (long)insert.ExecuteScalar()!;
        }
    }

    /// <summary>
    /// The order id is the primary key, so a repeated one throws instead of replacing the earlier
    /// order.
    /// </summary>
    public void AddOrder(Receipt r)
    {
        lock (_gate)
        {
            using var cmd = Command("INSERT INTO orders (id, account_id, product, gold, time_ms) VALUES ($id, $a, $p, $g, $t)",
                ("$id", r.Order), ("$a", r.Account), ("$p", r.Product), ("$g", r.Gold), ("$t", r.Time));
            cmd.ExecuteNonQuery();
        }
    }

    public void Dispose() => _db.Dispose();

    private static byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, 32);

    private void Exec(string sql)
    {
        using var cmd = Command(sql);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Values are bound as parameters and never joined into the SQL text. A NULL must be passed as
    /// DBNull.Value, and the caller disposes the command.
    /// </summary>
    private SqliteCommand Command(string sql, params (string Name, object Value)[] args)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }
}
