/*
 * Checks what the preference store does when its SQLite file is damaged, holds odd values or
 * cannot be opened. A damaged file is moved aside under a dated name and a fresh store takes its
 * place; a sound file that cannot be opened stays put while the store works in memory. The tests
 * prepare the file through Damage, WriteCoins, WriteNotes or raw SQL, open Prefs on the same path,
 * then inspect the folder and the shared log. Stores and connections must be closed before the
 * file is read or changed, because SQLite may still hold changes in its write-ahead log.
 */
using System.Text;
using Ironshift.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Tests.Platform;

public sealed class PrefsDamagedFileTests : IDisposable
{
    /// <summary>
    /// SQLite's default page size, used to find where the pages of a store begin.
    /// </summary>
    private const int PageSize = 4096;

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Collects the reports of the stores under test. The helpers that prepare a file use a log of
    /// their own, so their lines do not disturb the counts.
    /// </summary>
    private readonly Log _log = new();

    private string PrefsPath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The names are matched by the switch in Damage. One without a case there writes no file, and
    /// reading the bytes back then throws.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "garbage after a SQLite header",
        "not SQLite at all",
        "truncated",
        "another program's table",
        "newer layout",
        "a row without a key",
        "our marks on another layout",
        "pages of the wrong kind",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsMovedAsideAndAFreshStoreStarts(string damage)
    {
        var original = Damage(damage);

        using (var prefs = new Prefs(PrefsPath, _log))
        {
            Assert.True(prefs.IsPersistent);
            // Some of the damaged files still hold a readable "coins" row; it must not be carried
            // over into the fresh store.
            Assert.False(prefs.HasKey("coins"));
            prefs.SetInt("coins", 9);
        }

        var moved = Assert.Single(DamagedCopies());
        Assert.Matches(@"prefs\.db\.damaged-\d{8}-\d{6}$", moved);
        // The copy must match byte for byte, so looking into the damaged file must not have
        // changed it.
        Assert.Equal(original, File.ReadAllBytes(moved));
        var report = Assert.Single(_log.Recent, line => line.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, report.Level);
        Assert.Contains(PrefsPath, report.Message);
        Assert.Contains(moved, report.Message);
        Assert.DoesNotContain('\n', report.Message);
        // SQLite can describe broken pages in many lines; the report has to be cut down to a
        // single short one.
        Assert.True(report.Message.Length < 600, report.Message);

        using var reopened = new Prefs(PrefsPath, _log);
        Assert.Equal(9, reopened.GetInt("coins"));
        // Still one report after two openings: the fresh store counts as sound when it is opened
        // again.
        Assert.Single(_log.Recent, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void AnEarlierDamagedCopyIsNeverOverwritten()
    {
        foreach (var text in new[] { "first damage", "second damage", "third damage" })
        {
            File.WriteAllText(PrefsPath, text);
            // Opening is enough to move the file aside. The three rounds can fall within one
            // second, so the time in the name alone does not keep the copies apart.
            new Prefs(PrefsPath, _log).Dispose();
        }

        var kept = DamagedCopies().Select(File.ReadAllText).Order();
        Assert.Equal(["first damage", "second damage", "third damage"], kept);
    }

    [Fact]
    public void TheWriteAheadLogOfADamagedFileGoesAsideWithIt()
    {
        WriteNotes();
        byte[] log;
        using (var prefs = new Prefs(PrefsPath, _log))
        {
            // The log now holds a few pages only; the rest of the store is in the file, which is lost.
            prefs.SetInt("coins", 1500);
            // Read while the store is open, because SQLite merges the log into the file and
            // removes it when the last connection closes.
            log = File.ReadAllBytes(PrefsPath + "-wal");
        }
        File.WriteAllBytes(PrefsPath, GarbageAfterHeader());
        // Put back by hand to imitate a program that stopped without closing. Left behind, the log
        // would lie beside the fresh store under the name SQLite looks for.
        File.WriteAllBytes(PrefsPath + "-wal", log);

        using (var prefs = new Prefs(PrefsPath, _log))
        {
            Assert.False(prefs.HasKey("coins"));
        }

        var moved = Assert.Single(DamagedCopies());
        Assert.Equal(log, File.ReadAllBytes(moved + "-wal"));
    }

    [Fact]
    public void ValuesThatDoNotMatchTheirTypeReadAsDefaultsAndTheRestIsKept()
    {
        using (var prefs = new Prefs(PrefsPath, new Log()))
        {
            prefs.SetInt("coins", 1500);
        }
        // The second column is the kind: 0 for int, 1 for float, 2 for string. 1099511627776 is 2
        // to the power of 40, too wide for a 32-bit int, and a plain real is not accepted as a
        // stored float either.
        Execute("INSERT INTO prefs VALUES ('text as int', 0, 'five'), ('too wide', 0, 1099511627776), ('real as float', 1, 0.5), ('int as string', 2, 7)");

        using var reopened = new Prefs(PrefsPath, _log);
        Assert.Equal(1500, reopened.GetInt("coins"));
        Assert.Equal(-1, reopened.GetInt("text as int", -1));
        Assert.Equal(-1, reopened.GetInt("too wide", -1));
        Assert.Equal(-1f, reopened.GetFloat("real as float", -1f));
        Assert.False(reopened.HasKey("int as string"));
        // The four bad rows share one warning, and the file is not treated as damaged because of
        // them.
        Assert.True(_log.Contains(LogLevel.Warning, "4 value(s)"));
        Assert.Empty(DamagedCopies());
    }

    [Fact]
    public void AFolderThatCannotBeMadeLeavesTheStoreInMemory()
    {
        var notAFolder = _folder.File("not a folder");
        // A file stands where the folder should be, so the folder cannot be created.
        File.WriteAllText(notAFolder, "");
        var path = Path.Combine(notAFolder, "prefs.db");

        using var prefs = new Prefs(path, _log);
        prefs.SetInt("coins", 5);

        Assert.False(prefs.IsPersistent);
        Assert.Equal(5, prefs.GetInt("coins"));
        var report = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, report.Level);
        Assert.Contains(path, report.Message);
        Assert.Contains("in memory", report.Message);
    }

    [Fact]
    public void AGoodFileThatCannotBeOpenedNowIsLeftWhereItIs()
    {
        WriteCoins();
        var original = File.ReadAllBytes(PrefsPath);
        // Where SQLite keeps its write-ahead log there is a folder: the file is fine, the folder is in the way.
        Directory.CreateDirectory(PrefsPath + "-wal");

        using (var prefs = new Prefs(PrefsPath, _log))
        {
            Assert.False(prefs.IsPersistent);
            prefs.SetInt("coins", 7);
            // Values work for the life of this object, but the 7 is lost with it: the last lines
            // read 1500 from the untouched file.
            Assert.Equal(7, prefs.GetInt("coins"));
        }

        Assert.Empty(DamagedCopies());
        Assert.Equal(original, File.ReadAllBytes(PrefsPath));
        var report = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, report.Level);
        Assert.Contains(PrefsPath, report.Message);
        Assert.Contains("in memory", report.Message);

        Directory.Delete(PrefsPath + "-wal");
        using var next = new Prefs(PrefsPath, _log);
        Assert.Equal(1500, next.GetInt("coins"));
    }

    /// <summary>
    /// Leaves out the write-ahead logs that were moved along, so that one damaged store counts as
    /// one copy.
    /// </summary>
    private IEnumerable<string> DamagedCopies() =>
        Directory.GetFiles(_folder.Path, "prefs.db.damaged-*").Where(path => !path.EndsWith("-wal", StringComparison.Ordinal));

    // Leaves a damaged file at PrefsPath and returns its bytes.
    private byte[] Damage(string damage)
    {
        switch (damage)
        {
            case "garbage after a SQLite header":
                File.WriteAllBytes(PrefsPath, GarbageAfterHeader());
                break;
            case "not SQLite at all":
                File.WriteAllText(PrefsPath, "coins=1500\nvolume=0.3\n");
                break;
            case "truncated":
                WriteNotes();
                var whole = File.ReadAllBytes(PrefsPath);
                // The notes alone take 60,000 bytes, about 15 pages, so half the file keeps a
                // valid header but lacks pages that the header and the tree refer to.
                File.WriteAllBytes(PrefsPath, whole[..(whole.Length / 2)]);
                break;
            case "another program's table":
                Execute("CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('coins', x'05')");
                break;
            case "newer layout":
                WriteCoins();
                // The table and its rows stay valid; the version number alone must be enough to
                // refuse the file.
                Execute("PRAGMA user_version = 2");
                break;
            case "a row without a key":
                // Our marks and our table's name, but a table that lets a row go without its key.
                WriteCoins();
                // The version number lives in the file's header, not in the table, so it survives
                // the swap. The new table has no constraints, which is what lets the NULL key in.
                Execute("ALTER TABLE prefs RENAME TO kept; CREATE TABLE prefs (key, kind, value); " +
                    "INSERT INTO prefs SELECT * FROM kept; INSERT INTO prefs VALUES (NULL, 0, 5); DROP TABLE kept");
                break;
            case "our marks on another layout":
                WriteCoins();
                Execute("DROP TABLE prefs; CREATE TABLE prefs (name TEXT, data BLOB)");
                break;
            case "pages of the wrong kind":
                // Every page after the first says it is a leaf of another kind of tree: a report of many lines.
                WriteNotes();
                var pages = File.ReadAllBytes(PrefsPath);
                // Starts at the second page, so the header and the table definitions on the first
                // stay readable and the fault shows up deeper in the file.
                for (var page = PageSize; page < pages.Length; page += PageSize)
                {
                    pages[page] = 0x0D;
                }
                File.WriteAllBytes(PrefsPath, pages);
                break;
        }
        return File.ReadAllBytes(PrefsPath);
    }

    private void WriteCoins()
    {
        using var prefs = new Prefs(PrefsPath, new Log());
        prefs.SetInt("coins", 1500);
    }

    // A store of many pages, with "coins" among the notes.
    private void WriteNotes()
    {
        // Disposed on return, so the pages are in the main file when the caller reads or cuts it.
        using var prefs = new Prefs(PrefsPath, new Log());
        prefs.SetInt("coins", 1500);
        for (var i = 0; i < 300; i++)
        {
            prefs.SetString($"note {i}", new string('n', 200));
        }
    }

    private static byte[] GarbageAfterHeader()
    {
        var bytes = new byte[8192];
        // The fixed seed gives the same bytes on every run with the same runtime. The first 16 are
        // then overwritten with SQLite's signature, so the file passes a look at its start.
        new Random(11).NextBytes(bytes);
        Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
        return bytes;
    }

    private void Execute(string sql)
    {
        // Without pooling the file is released on dispose. A pooled connection would keep it open,
        // and could keep its write-ahead log too, while the test reads or moves the file.
        using var connection = new SqliteConnection($"Data Source={PrefsPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
