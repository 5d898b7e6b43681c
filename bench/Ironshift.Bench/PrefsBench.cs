using System.Diagnostics;
using Ironshift.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Ironshift.Bench;

/// <summary>
/// What the preference store costs the game: one <see cref="Prefs.SetInt"/> committed to the file (an
/// fsync each), the same while another process holds the file's write lock (kept for later, so it must
/// cost no more than a normal write), and one <see cref="Prefs.GetInt"/> served from memory. The store lives in a folder under
/// the system temp folder, so the figures hold for the disk behind it.
/// </summary>
public static class PrefsBench
{
    private const int KeysInStore = 100;
    private const int WarmupWrites = 100;
    private const int Writes = 2000;
    private const int BusyWrites = 200;
    private const int ReadBatches = 200;
    private const int ReadsPerBatch = 10_000;

    // Takes the sum of the reads, so the loop that makes them cannot be optimised away.
    private static long _sink;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"ironshift-bench-{Guid.NewGuid():N}");
        try
        {
            using var prefs = new Prefs(Path.Combine(folder, "prefs.db"), Log.ToStandardError());
            if (!prefs.IsPersistent)
            {
                Console.Error.WriteLine($"prefs: cannot write a store under {folder}");
                return;
            }
            for (var i = 0; i < KeysInStore; i++)
            {
                prefs.SetInt($"key {i}", i);
            }

            var writes = MeasureWrites(prefs);
            Console.WriteLine(
                $"prefs: SetInt to {folder}, {Writes} writes: median {Median(writes):F1} us, " +
                $"p99 {Percentile(writes, 0.99):F1} us, max {writes[^1]:F1} us per write");

            var busy = MeasureBusyWrites(prefs, Path.Combine(folder, "prefs.db"));
            Console.WriteLine(
                $"prefs: SetInt while another connection holds the write lock, {BusyWrites} writes: median {Median(busy):F1} us, " +
                $"p99 {Percentile(busy, 0.99):F1} us, max {busy[^1]:F1} us per write");

            var reads = MeasureReads(prefs);
            Console.WriteLine(
                $"prefs: GetInt, {ReadBatches} batches of {ReadsPerBatch}: median {Median(reads) * 1000:F1} ns, " +
                $"p99 {Percentile(reads, 0.99) * 1000:F1} ns per read");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // Microseconds per write, sorted.
    private static double[] MeasureWrites(Prefs prefs)
    {
        for (var i = 0; i < WarmupWrites; i++)
        {
            prefs.SetInt("coins", i);
        }
        var times = new double[Writes];
        for (var i = 0; i < Writes; i++)
        {
            var start = Stopwatch.GetTimestamp();
            prefs.SetInt("coins", i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(times);
        return times;
    }

    // Microseconds per write while a second connection holds the write lock, sorted.
    private static double[] MeasureBusyWrites(Prefs prefs, string path)
    {
        var times = new double[BusyWrites];
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();
            for (var i = 0; i < BusyWrites; i++)
            {
                var start = Stopwatch.GetTimestamp();
                prefs.SetInt("coins", i);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
        }
        prefs.SaveHeldBack();
        Array.Sort(times);
        return times;
    }

    // Microseconds per read, one figure per batch since a single read is below the timer's resolution; sorted.
    private static double[] MeasureReads(Prefs prefs)
    {
        long sum = 0;
        var times = new double[ReadBatches];
        for (var batch = -1; batch < ReadBatches; batch++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < ReadsPerBatch; i++)
            {
                sum += prefs.GetInt("key 42");
            }
            // Batch -1 warms up the JIT and is not kept.
            if (batch >= 0)
            {
                times[batch] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / ReadsPerBatch;
            }
        }
        _sink = sum;
        Array.Sort(times);
        return times;
    }

    private static double Median(double[] sorted) => Percentile(sorted, 0.5);

    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Max(0, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
