/*
 * Exercises the Prefs store against a real database file in a temporary folder: typed values,
 * deletion, failed and blocked writes, scratch changes and use after disposal. To show that a
 * value reached the file, a test opens a further store on the same path, or reads the row through
 * a plain SQLite connection. That second connection also stands in for another process: it adds a
 * trigger that refuses inserts, or holds the write lock while the store is in use. The log lines
 * and the Written event then show what the store reported about those writes.
 */
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Tests.Platform;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so no prefs and no log lines
    /// carry over from one case to the next.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string PrefsPath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesKeepTheirTypeAndExactValueAcrossReopening()
    {
        using (var prefs = new Prefs(PrefsPath, _log))
        {
            prefs.SetInt("coins", 1500);
            prefs.SetInt("lowest", int.MinValue);
            prefs.SetFloat("volume", 0.3f);
            // NaN is unequal to itself and -0f compares equal to 0f, so these two are checked
            // below by IsNaN and IsNegative and not by a plain comparison.
            prefs.SetFloat("not a number", float.NaN);
            prefs.SetFloat("negative zero", -0f);
            prefs.SetString("pilot", "Zoë 🚀 \"quoted\" 'single'");
            prefs.SetString("empty", "");
            prefs.SetInt("overwritten", 1);
            prefs.SetInt("overwritten", 2);
            // The last write decides the type as well as the value: the int 7 is gone afterwards,
            // so reading "retyped" as an int gives the default of -1.
            prefs.SetInt("retyped", 7);
            prefs.SetString("retyped", "now text");
        }

        using var reopened = new Prefs(PrefsPath, _log);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(1500, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(0.3f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("not a number")));
        // The default is a positive 1f, so a missing key would fail here just as a lost sign
        // would.
        Assert.True(float.IsNegative(reopened.GetFloat("negative zero", 1f)));
        Assert.Equal("Zoë 🚀 \"quoted\" 'single'", reopened.GetString("pilot"));
        Assert.True(reopened.HasKey("empty"));
        // The non-empty default tells a stored empty string from a key that was not found.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(2, reopened.GetInt("overwritten"));
        Assert.Equal(-1, reopened.GetInt("retyped", -1));
        Assert.Equal("now text", reopened.GetString("retyped"));
        Assert.All(_log.Recent, line => Assert.Equal(LogLevel.Info, line.Level));
    }

    /// <summary>
    /// Each row holds the key, the read to make and the expected result. "()" marks a read without
    /// a default argument. The row for "float" with GetInt expects -1, so a stored 2.5 is not cut
    /// down to 2. The floats need their f, because the expected value is boxed with its own type.
    /// </summary>
    public static TheoryData<string, string, object> Reads => new()
    {
        { "int", "GetInt", 7 },
        { "int", "GetFloat", -1f },
        { "int", "GetString", "default" },
        { "float", "GetInt", -1 },
        { "float", "GetFloat", 2.5f },
        { "float", "GetString", "default" },
        { "string", "GetInt", -1 },
        { "string", "GetFloat", -1f },
        { "string", "GetString", "text" },
        { "missing", "GetInt", -1 },
        { "missing", "GetFloat", -1f },
        { "missing", "GetString", "default" },
        { "missing", "GetInt()", 0 },
        { "missing", "GetFloat()", 0f },
        { "missing", "GetString()", "" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void AReadOfAnotherTypeOrOfAMissingKeyGivesTheDefault(string key, string read, object expected)
    {
        using (var writer = new Prefs(PrefsPath, _log))
        {
            Fill(writer);
        }
        using var memory = Prefs.InMemory(_log);
        Fill(memory);
        using var file = new Prefs(PrefsPath, _log);

        // Each row runs against the in-memory store and the reopened file, which holds both to the
        // same rules.
        foreach (var prefs in new[] { memory, file })
        {
            // Int, float and string have no common type, so each arm is boxed as it is and the
            // comparison sees the type that was read.
            object actual = read switch
            {
                "GetInt" => prefs.GetInt(key, -1),
                "GetFloat" => prefs.GetFloat(key, -1f),
                "GetString" => prefs.GetString(key, "default"),
                "GetInt()" => prefs.GetInt(key),
                "GetFloat()" => prefs.GetFloat(key),
                _ => prefs.GetString(key),
            };
            Assert.Equal(expected, actual);
            Assert.Equal(key != "missing", prefs.HasKey(key));
        }

        static void Fill(Prefs prefs)
        {
            prefs.SetInt("int", 7);
            prefs.SetFloat("float", 2.5f);
            prefs.SetString("string", "text");
        }
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReopening()
    {
        using (var prefs = new Prefs(PrefsPath, _log))
        {
            prefs.SetInt("kept", 1);
            prefs.SetFloat("dropped", 2f);
            prefs.DeleteKey("dropped");
            // Deleting a key that was never set must pass quietly.
            prefs.DeleteKey("never set");
            Assert.False(prefs.HasKey("dropped"));
        }
        using (var prefs = new Prefs(PrefsPath, _log))
        {
            Assert.True(prefs.HasKey("kept"));
            Assert.False(prefs.HasKey("dropped"));
            Assert.Equal(0f, prefs.GetFloat("dropped"));

            prefs.SetString("another", "x");
            // DeleteAll must take both "kept", which came from the file, and "another", set in
            // this session. "after" is written later and has to survive it.
            prefs.DeleteAll();
            Assert.False(prefs.HasKey("kept"));
            prefs.SetInt("after", 3);
        }
        using (var prefs = new Prefs(PrefsPath, _log))
        {
            Assert.False(prefs.HasKey("kept"));
            Assert.False(prefs.HasKey("another"));
            Assert.Equal(3, prefs.GetInt("after"));
        }
    }

    [Fact]
    public void AFailedWriteKeepsTheValueForTheSessionAndIsLoggedOncePerRunOfFailures()
    {
        using var prefs = new Prefs(PrefsPath, _log);
        // The trigger makes SQLite abort each insert into the table while the store is open, so
        // these writes fail with an error and not because of a lock.
        ExecuteBeside("CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'refused by the test'); END");

        prefs.SetInt("first", 1);
        prefs.SetString("second", "two");

        Assert.Equal(1, prefs.GetInt("first"));
        Assert.Equal("two", prefs.GetString("second"));
        // Two writes were refused, but there is a single error line, and it names the first key.
        Assert.Single(_log.Recent, line => line.Level == LogLevel.Error && line.Message.Contains("refused by the test"));
        Assert.True(_log.Contains(LogLevel.Error, "'first'"));

        ExecuteBeside("DROP TRIGGER refuse");
        prefs.SetInt("third", 3);
        Assert.True(_log.Contains(LogLevel.Info, "works again"));

        using var reopened = new Prefs(PrefsPath, new Log());
        // A refused write is not tried again: the later success saves "third" alone, and "first"
        // ends with the session that held it. Changes held back by a lock behave differently, as
        // the next test shows.
        Assert.False(reopened.HasKey("first"));
        Assert.Equal(3, reopened.GetInt("third"));
    }

    [Fact]
    public void WhileAnotherProcessHoldsTheWriteLockChangesAreKeptAndSavedInTheFirstFrameAfter()
    {
        using var host = new HeadlessHost(new GameOptions { DataDirectory = _folder.Path, Console = null });
        var prefs = host.Game.Prefs;
        var written = new List<(string, object?)>();
        prefs.Written += (key, value) => written.Add((key, value));
        prefs.SetInt("coins", 1);
        prefs.SetInt("doomed", 1);
        using (var other = OpenBeside())
        {
            // BEGIN IMMEDIATE takes the write lock at once, and the open transaction keeps it
            // until the COMMIT below. The store's four changes in between cannot reach the file.
            Execute(other, "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('theirs', 0, 9)");
            prefs.SetInt("coins", 2);
            prefs.SetInt("coins", 3);
            prefs.SetString("pilot", "Zoë");
            prefs.DeleteKey("doomed");
            // Frames that pass under the lock must neither save the waiting changes nor drop them.
            host.StepFrames(3);

            Assert.Equal(3, prefs.GetInt("coins"));
            // A reader still gets the last committed value, 1, while the session already sees 3.
            // SQLite hands integers back as long, hence 1L.
            Assert.Equal(1L, StoredBeside("coins"));
            // Only what is in the file is reported written.
            Assert.Equal([("coins", (object?)1), ("doomed", 1)], written);
            Execute(other, "COMMIT");
        }
        host.StepFrames(1);
        // Skip(2) leaves out the two writes made before the lock. The sets of "coins" to 2 and 3
        // arrive as one write of 3, and the deletion is reported with a null value.
        Assert.Equal([("coins", (object?)3), ("pilot", "Zoë"), ("doomed", null)], written.Skip(2));

        Assert.Equal(3L, StoredBeside("coins"));
        Assert.Equal("Zoë", StoredBeside("pilot"));
        Assert.Null(StoredBeside("doomed"));
        Assert.Equal(9L, StoredBeside("theirs"));
        var log = host.Game.Log.Recent.Where(line => line.Message.StartsWith("prefs:", StringComparison.Ordinal)).ToList();
        // One warning covers all the changes held back, and one info line follows once they are
        // saved.
        Assert.Equal([LogLevel.Warning, LogLevel.Info], log.Select(line => line.Level));
        Assert.Contains("locked by another process", log[0].Message);
    }

    [Fact]
    public void ChangesKeptWhileTheFileWasLockedAreSavedAtQuit()
    {
        var prefs = new Prefs(PrefsPath, _log);
        prefs.SetInt("old", 1);
        using (var other = OpenBeside())
        {
            Execute(other, "BEGIN IMMEDIATE");
            prefs.DeleteAll();
            prefs.SetInt("coins", 5);
            // The lock is released without any frame being stepped, so Dispose is what has to save
            // the waiting changes.
            Execute(other, "ROLLBACK");
        }
        prefs.Dispose();

        using var reopened = new Prefs(PrefsPath, new Log());
        // The waiting DeleteAll must reach the file before "coins" does; the other way round, it
        // would wipe the new value too.
        Assert.False(reopened.HasKey("old"));
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.DoesNotContain(_log.Recent, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void AScratchReadsItsChangesBackWritesNoneAndItsEndPutsEveryValueBack()
    {
        using (var prefs = new Prefs(PrefsPath, _log))
        {
            prefs.SetInt("coins", 740);
            prefs.SetString("pilot", "Ada");
            var written = 0;
            prefs.Written += (_, _) => written++;

            prefs.BeginScratch();
            prefs.SetInt("coins", 990);
            prefs.SetInt("unlocked", 5);
            prefs.DeleteKey("pilot");
            Assert.Equal((990, 5, false), (prefs.GetInt("coins"), prefs.GetInt("unlocked"), prefs.HasKey("pilot")));
            prefs.DeleteAll();
            Assert.False(prefs.HasKey("coins"));
            // Ending the scratch undoes sets, deletions and the DeleteAll alike, so "coins" is 740
            // again and "unlocked" is gone.
            prefs.EndScratch();

            Assert.False(prefs.InScratch);
            Assert.Equal((740, false, "Ada"), (prefs.GetInt("coins"), prefs.HasKey("unlocked"), prefs.GetString("pilot")));
            Assert.Equal(0, written);
            // Writes after the scratch are saved and reported as usual, which takes the count from
            // 0 to 1.
            prefs.SetInt("coins", 750);
            Assert.Equal(1, written);
        }

        using var reopened = new Prefs(PrefsPath, _log);
        Assert.Equal((750, false, "Ada"), (reopened.GetInt("coins"), reopened.HasKey("unlocked"), reopened.GetString("pilot")));
    }

    [Fact]
    public void ADisposedStoreRefusesUse()
    {
        var prefs = new Prefs(PrefsPath, _log);
        prefs.Dispose();

        Assert.Throws<ObjectDisposedException>(() => prefs.SetInt("coins", 1));
        Assert.Throws<ObjectDisposedException>(() => prefs.GetInt("coins"));
    }

    // A second connection, as another process would have, that changes the file under the store.
    private void ExecuteBeside(string sql)
    {
        using var connection = OpenBeside();
        Execute(connection, sql);
    }

    private object? StoredBeside(string key)
    {
        using var connection = OpenBeside();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    private SqliteConnection OpenBeside()
    {
        // Without pooling, disposing the connection really closes the file. A pooled connection
        // would keep it open after the test, when the folder is to be deleted.
        var connection = new SqliteConnection($"Data Source={PrefsPath};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Runs all the statements in the text, and a transaction begun here stays open on the
        // connection until a later call ends it.
        command.ExecuteNonQuery();
    }
}
