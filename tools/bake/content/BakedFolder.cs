using System.Collections.Concurrent;
using System.Diagnostics;

namespace Ombrino.Bake;

/// <summary>A recipe, with a stamp of all that goes into it.</summary>
internal sealed record Source(Recipe Recipe, string Stamp);

/// <summary>A folder of baked files, which is kept in step with its sources.</summary>
internal sealed class BakedFolder(string folder, Report report)
{
    private const string LockName = ".lock";

    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(15), RetryPause = TimeSpan.FromMilliseconds(100);

    /// <summary>Bakes what has changed and removes what is gone. Gives what the folder holds then.</summary>
    public Ledger Update(Dictionary<string, Source> sources)
    {
        using FileStream turn = WaitForTurn();
        var ledger = Ledger.Read(folder);
        Bake(ledger, sources);
        return ledger;
    }

    public string PathOf(string key) => Files.Inside(folder, key.Split('/'));

    private void Bake(Ledger ledger, Dictionary<string, Source> sources)
    {
        string[] gone = [.. ledger.Sources.Keys.Except(sources.Keys)];
        string[] due = [.. sources.Keys.Where(name => !IsFresh(ledger.Sources.GetValueOrDefault(name), sources[name].Stamp))];
        if (gone is [] && due is []) return;

        // The old files go first, so that a bake which fails or is interrupted leaves nothing that passes for fresh.
        foreach (string name in gone.Concat(due))
        {
            if (ledger.Sources.Remove(name, out Ledger.Entry? old)) Array.ForEach(old.Keys, key => Files.Delete(PathOf(key)));
        }

        ledger.Write(folder);
        var clock = Stopwatch.StartNew();
        var oneByOne = Partitioner.Create(due, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(oneByOne, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, name =>
        {
            (Recipe recipe, string stamp) = sources[name];
            report.Attempt(recipe.Source, () =>
            {
                BakedFile[] files = recipe.Bake();
                Enter(ledger, name, new Ledger.Entry(stamp, [.. files.Select(file => file.Key)]));
                BakedFile.WriteAll(files, folder);
            });
        });

        ledger.Write(folder);
        if (!report.HasFailed) report.Say($"Baked {due.Length} of {sources.Count} sources in {clock.Elapsed.TotalSeconds:0.0} s");
    }

    private static void Enter(Ledger ledger, string name, Ledger.Entry entry)
    {
        lock (ledger)
        {
            foreach ((string other, Ledger.Entry theirs) in ledger.Sources)
            {
                if (theirs.Keys.Intersect(entry.Keys).FirstOrDefault() is { } key)
                    throw new InvalidDataException($"{key} is also baked from {other}");
            }

            ledger.Sources[name] = entry;
        }
    }

    /// <summary>Projects that build side by side each ask for a bake. The first does it, and the others find it done.</summary>
    private FileStream WaitForTurn()
    {
        Directory.CreateDirectory(folder);
        for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(RetryPause))
        {
            string path = Path.Join(folder, LockName);
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path) && waited.Elapsed < LongestWait)
            {
                // Another bake has it.
            }
        }
    }

    private bool IsFresh(Ledger.Entry? entry, string stamp) =>
        entry?.Stamp == stamp && entry.Keys.Select(PathOf).All(File.Exists);
}
