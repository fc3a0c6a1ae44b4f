using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace SquadBattle.Server.Accounts;

/// <summary>The accounts and their last logins. An open id is its account's password, so only a hash is kept.</summary>
internal sealed class AccountStore : IDisposable
{
    public const string FileName = "accounts.db";

    // SQLite's result codes.
    private const int ReadOnly = 8;
    private const int DiskError = 10;
    private const int Full = 13;
    private const int CannotOpen = 14;

    /// <summary>Robots take the uids from 10000 up.</summary>
    private const long FirstUid = 100_001;

    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS accounts (
            uid INTEGER PRIMARY KEY,
            app_id TEXT NOT NULL,
            open_id_hash BLOB NOT NULL,
            login_address TEXT,
            login_time INTEGER,
            UNIQUE (app_id, open_id_hash));
        """;

    private readonly Lock gate = new();
    private readonly SqliteConnection database;

    public AccountStore(string folder)
        : this(folder, SqliteOpenMode.ReadWriteCreate)
    {
    }

    /// <param name="mode">
    /// How the file is asked for; SQLite may still give less, as it does for a file that may only be read.
    /// </param>
    internal AccountStore(string folder, SqliteOpenMode mode)
    {
        string file = Path.Combine(folder, FileName);
        var source = new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, Mode = mode };
        database = new SqliteConnection(source.ConnectionString);
        try
        {
            database.Open();
            Execute(Schema);
            // A file that may not be written still opens, for reading, when its side files are there: without this
            // the server would start and fail at the first sign-up.
            if (raw.sqlite3_db_readonly(database.Handle, "main") != 0)
                throw new SqliteException("the file may only be read.", ReadOnly);
        }
        // A folder or file that the server may not write is no damage, and moving the file away would lose them all.
        catch (SqliteException problem) when (problem.SqliteErrorCode is CannotOpen or ReadOnly)
        {
            database.Dispose();
            throw new IOException(
                $"The accounts in {file} cannot be written: {problem.Message} Let the server write to the folder "
                + $"{folder} and to the file.", problem);
        }
        // Nor is a full disk, where opening a sound file fails for want of room for its side files.
        catch (SqliteException problem) when (problem.SqliteErrorCode is Full or DiskError)
        {
            database.Dispose();
            throw new IOException(
                $"The accounts in {file} cannot be opened: {problem.Message} The file is kept as it is; make room on "
                + $"the disk of {folder}, or check the disk, and start again.", problem);
        }
        catch (SqliteException problem)
        {
            database.Dispose();
            throw new IOException(
                $"The accounts in {file} cannot be read: {problem.Message} Put back a sound copy of the file, or "
                + "move it away to start with no accounts.", problem);
        }
    }

    /// <summary>The account's uid; the account is made if it is new.</summary>
    public ulong Register(string appId, string openId) => Register(appId, openId, out _);

    /// <param name="isNew">Whether this call made the account, which of two at once only one does.</param>
    public ulong Register(string appId, string openId, out bool isNew)
    {
        lock (gate)
        {
            using var insert = Command(
                "INSERT OR IGNORE INTO accounts (uid, app_id, open_id_hash) "
                + "VALUES (coalesce((SELECT max(uid) + 1 FROM accounts), $0), $1, $2)",
                FirstUid, appId, Hash(openId));
            isNew = insert.ExecuteNonQuery() == 1;
            return Find(appId, openId)!.Value;
        }
    }

    public ulong? Find(string appId, string openId) =>
        (ulong?)(long?)Execute("SELECT uid FROM accounts WHERE app_id = $0 AND open_id_hash = $1", appId, Hash(openId));

    public void NoteLogin(ulong uid, IPAddress address, DateTimeOffset time) => Execute(
        "UPDATE accounts SET login_address = $0, login_time = $1 WHERE uid = $2",
        address.ToString(), time.ToUnixTimeMilliseconds(), (long)uid);

    /// <summary>Dates the last logins of these accounts, in one write.</summary>
    public void NoteSeen(IEnumerable<ulong> uids, DateTimeOffset time)
    {
        lock (gate)
        {
            using var transaction = database.BeginTransaction();
            foreach (var uid in uids)
            {
                using var update = Command(
                    "UPDATE accounts SET login_time = $0 WHERE uid = $1 AND login_time NOT NULL",
                    time.ToUnixTimeMilliseconds(), (long)uid);
                update.Transaction = transaction;
                update.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    /// <summary>
    /// Newest first. A login whose address cannot be read is left out, and the row kept as it is: that account's
    /// client only has to log in again, as after a restart, and the login writes the row anew.
    /// </summary>
    public List<(ulong Uid, IPAddress Address)> RecentLogins(int count)
    {
        lock (gate)
        {
            using var query = Command(
                "SELECT uid, login_address FROM accounts WHERE login_time NOT NULL ORDER BY login_time DESC LIMIT $0",
                count);
            using var rows = query.ExecuteReader();
            var logins = new List<(ulong, IPAddress)>();
            while (rows.Read())
            {
                var uid = (ulong)rows.GetInt64(0);
                if (rows.GetValue(1) is string text && IPAddress.TryParse(text, out var address))
                    logins.Add((uid, address));
                else
                    Log.Warning($"The last login of account {uid} has no address that can be read; it is left out.");
            }

            return logins;
        }
    }

    public void Dispose()
    {
        lock (gate)
            database.Dispose();
    }

    private static byte[] Hash(string openId) => SHA256.HashData(Encoding.UTF8.GetBytes(openId));

    private object? Execute(string sql, params object[] values)
    {
        lock (gate)
        {
            using var command = Command(sql, values);
            return command.ExecuteScalar();
        }
    }

    private SqliteCommand Command(string sql, params object[] values)
    {
        var command = new SqliteCommand(sql, database);
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"${index}", value);
        return command;
    }
}
