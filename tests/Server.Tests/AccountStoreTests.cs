/*
 * Exercises the store of player accounts on real files in temporary folders: which logins it
 * recalls, and how it answers bad data or a file it can't use. Most tests prepare the file through
 * one store, dispose it, change something from outside and open another, as a restart would. Those
 * on unusable files check two things: that the IOException names the right cause, and, where there
 * is a file to lose, that its bytes are unchanged.
 */
using Microsoft.Data.Sqlite;
using SquadBattle.Engine.Diagnostics;
using SquadBattle.Server.Accounts;

namespace SquadBattle.Server.Tests;

/// <summary>
/// The wording of the messages matters here: advice to move the file away belongs to a damaged one,
/// and would cost a player's accounts if given for a full disk or a missing folder.
/// </summary>
public sealed class AccountStoreTests
{
    /// <summary>A restart keeps a bounded number of logins: those of the players seen last.</summary>
    [Fact]
    public void The_logins_kept_across_a_restart_are_the_newest_newest_first()
    {
        using var data = new TempFolder();
        using var store = new AccountStore(data.Path);
        // Registered in one order and logged in in another: second, first, third, a minute apart.
        // The two newest are thus third and first, which neither the order of registration nor
        // that of the uids would give.
        ulong[] uids = [store.Register("a", "first"), store.Register("a", "second"), store.Register("a", "third")];
        var time = DateTimeOffset.UnixEpoch;
        foreach (var uid in (ulong[])[uids[1], uids[0], uids[2]])
            store.NoteLogin(uid, IPAddress.Loopback, time += TimeSpan.FromMinutes(1));

        Assert.Equal([uids[2], uids[0]], store.RecentLogins(2).Select(login => login.Uid));
    }

    /// <summary>
    /// SQLite lets a column hold values of other types, so a text, an empty text, a null and a blob
    /// can each be found where an address should be.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData(new byte[] { 10, 0, 0, 1 })]
    public void A_login_stored_with_a_bad_address_is_left_out_alone(object? address)
    {
        using var data = new TempFolder();
        var clock = new ManualClock();
        ulong spoilt, kept;
        // This store has to be closed before the file is altered, and the next one must read its
        // logins from the file.
        using (var store = new AccountStore(data.Path))
        {
            var logins = new LoginRegistry(store, ServerSecret.LoadOrCreate(data.Path), clock);
            (spoilt, kept) = (store.Register("a", "spoilt"), store.Register("a", "kept"));
            logins.LogIn(spoilt, IPAddress.Parse("10.0.0.1"));
            logins.LogIn(kept, IPAddress.Parse("10.0.0.2"));
        }

        Spoil(data / AccountStore.FileName, spoilt, address);
        var warnings = new List<string>();
        void Note(LogEntry entry)
        {
            // The log is shared by the whole process, so only warnings about this account count.
            // The space after the number keeps account 1 from matching account 12.
            if (entry.Kind == LogKind.Warning && entry.Message.Contains($"account {spoilt} "))
                warnings.Add(entry.Message);
        }

        Log.Written += Note;
        try
        {
            using var store = new AccountStore(data.Path);
            var logins = new LoginRegistry(store, ServerSecret.LoadOrCreate(data.Path), clock);

            // Asked from the address of the spoilt login, yet only the other account is offered:
            // one bad row costs just itself.
            Assert.Equal([kept], logins.Candidates(IPAddress.Parse("10.0.0.1")).Select(account => account.Uid));
            Assert.Single(warnings);
            // A new login stores a proper address over the bad one, and the account is listed
            // again.
            logins.LogIn(spoilt, IPAddress.Parse("10.0.0.1"));
            Assert.Equal([spoilt, kept], store.RecentLogins(10).Select(login => login.Uid));
        }
        finally
        {
            // The event outlives the test, so the handler has to be taken off even when an
            // assertion fails.
            Log.Written -= Note;
        }
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("not a database")]
    public void An_unreadable_accounts_file_is_named_and_left_as_it_is(string spoilt)
    {
        using var data = new TempFolder();
        using (var store = new AccountStore(data.Path))
            store.Register("a", "player");
        string file = data / AccountStore.FileName;
        byte[] whole = File.ReadAllBytes(file);
        // The first case still begins like a database and breaks off later; the second is wrong
        // from its first byte.
        byte[] bad = spoilt == "cut short" ? whole[..3000] : "accounts: none"u8.ToArray();
        File.WriteAllBytes(file, bad);

        var problem = Assert.Throws<IOException>(() => new AccountStore(data.Path));

        Assert.Contains(file, problem.Message);
        Assert.Equal(bad, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_accounts_is_not_taken_for_a_damaged_file()
    {
        using var data = new TempFolder();
        // The folder is never created, so the file can't be either.
        string missing = data / "missing";

        var problem = Assert.Throws<IOException>(() => new AccountStore(missing));

        Assert.StartsWith($"The accounts in {Path.Combine(missing, AccountStore.FileName)} cannot be written:",
            problem.Message);
        Assert.DoesNotContain("move it away", problem.Message);
    }

    [Fact]
    public void A_full_disk_is_not_taken_for_a_damaged_file()
    {
        using var data = new TempFolder();
        // Every write to it fails for want of room, as on a full disk.
        File.CreateSymbolicLink(data / AccountStore.FileName, "/dev/full");

        // The link leads to a device that fails each write with "no space left", so no disk has to
        // be filled.
        var problem = Assert.Throws<IOException>(() => new AccountStore(data.Path));

        Assert.Contains("make room on the disk", problem.Message);
        Assert.DoesNotContain("move it away", problem.Message);
    }

    /// <summary>
    /// A file that the server may not write still opens, for reading, when its side files are there, as SQLite does
    /// for any file that it is only let read.
    /// </summary>
    [Fact]
    public void An_accounts_file_that_opens_only_for_reading_is_refused_at_the_start_and_left_as_it_was()
    {
        using var data = new TempFolder();
        string file = data / AccountStore.FileName;
        using (var store = new AccountStore(data.Path))
            store.Register("a", "player");
        byte[] before = File.ReadAllBytes(file);

        // The open mode stands in for missing write permission, which wouldn't hold back a test
        // run as root.
        var problem = Assert.Throws<IOException>(() => new AccountStore(data.Path, SqliteOpenMode.ReadOnly));

        Assert.StartsWith($"The accounts in {file} cannot be written:", problem.Message);
        Assert.Equal(before, File.ReadAllBytes(file));
        // Equal bytes show that the file wasn't touched; opening it normally shows that the
        // account can still be used.
        using var reopened = new AccountStore(data.Path);
        Assert.NotNull(reopened.Find("a", "player"));
    }

    /// <summary>
    /// Writes past the store, with plain SQL, since the store itself takes only real addresses.
    /// Pooling is off so that disposing the connection really closes the file before a store opens
    /// it.
    /// </summary>
    private static void Spoil(string file, ulong uid, object? address)
    {
        using var database = new SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        using var command = new SqliteCommand("UPDATE accounts SET login_address = $0 WHERE uid = $1", database);
        // A parameter without a value is an error, so null has to be given as DBNull.
        command.Parameters.AddWithValue("$0", address ?? DBNull.Value);
        // SQLite's integers are signed 64-bit numbers, hence the cast from ulong.
        command.Parameters.AddWithValue("$1", (long)uid);
        command.ExecuteNonQuery();
    }
}
