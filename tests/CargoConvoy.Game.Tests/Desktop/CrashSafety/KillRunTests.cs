using System.Diagnostics;
using CargoConvoy.Engine.Storage;
using Xunit.Abstractions;

namespace CargoConvoy.Game.Tests.Desktop.CrashSafety;

/// <summary>
/// The built program playing by itself is killed outright (SIGKILL) at random moments and started again on
/// the same data folder. After every kill the saves must parse, and nothing saved may be lost:
/// with S the files on disk once a run is dead, the next run's first save (the first moment either file on disk
/// differs from S) and the files left when that run is killed in turn must each hold a level counter and a
/// record level not below S's, every box of S with at least its level and its weapon at no lower level, upgrade
/// levels not below S's, and coins not below S's unless that state shows a purchase S does not (a higher
/// upgrade level, a new box, a box raised or armed): buying is the only way coins leave the purse.
/// </summary>
public sealed class KillRunTests
{
    // Change the seed to explore; a failure names its lane and kill, and the same seed repeats the same delays.
    private const int Seed = 16;
    private const int Lanes = 10;
    private const int KillsPerLane = 5;
    // Loading takes seconds on a busy machine, so a kill is timed from a line the program logs, not from its
    // launch: one in five during start-up (from "starting", while the saves are read and the scene is built),
    // the others in play (from the first "Setting Roads", logged as the home screen's road is laid).
    private const int StartUpShare = 5;
    private const int MaxStartUpDelayMs = 800;
    private const int MaxPlayDelayMs = 1200;
    // Odd lanes play a returning player: tutorial done and a purse, so every start shops at once on the home
    // screen; even lanes start as a fresh install (first-start clearing, tutorial, purchases only after a win).
    private const float ReturningCoins = 3000f;
    private const string AllTutorialSteps = "ClickGrenade,AddCargo,Energy,BuyWeaponSaw,Complete";
    private const string StartUpLine = "Cargo Convoy starting";
    private const string PlayLine = "Setting Roads";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(40);

    private readonly ITestOutputHelper _output;

    public KillRunTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Killed_at_random_moments_and_restarted_the_program_keeps_every_saved_win_and_purchase()
    {
        var clock = Stopwatch.StartNew();
        using var root = new TempFolder();
        var content = QuickLevelsContent.WriteTo(root.File("content"));

        // Independent data folders side by side, so fifty kills take a tenth of the time.
        var results = new LaneResult[Lanes];
        var threads = new Thread[Lanes];
        for (var lane = 0; lane < Lanes; lane++)
        {
            var l = lane;
            threads[lane] = new Thread(() => results[l] = RunLane(l, content, root.File("data-" + l)));
            threads[lane].Start();
        }
        foreach (var t in threads) t.Join();

        var kills = 0;
        var files = 0;
        var wins = 0;
        var purchases = 0;
        var faults = new List<string>();
        foreach (var lane in results)
        {
            kills += lane.Kills;
            files += lane.FilesChecked;
            wins += lane.SavedWins;
            purchases += lane.SavedPurchases;
            faults.AddRange(lane.Faults);
        }
        _output.WriteLine($"seed {Seed}: {kills} kills, {files} save files checked, {wins} kills after a newly saved win, " +
                          $"{purchases} after a newly saved purchase, {faults.Count} failures, {clock.Elapsed.TotalSeconds:0.0} s");

        for (var i = 0; i < Lanes; i++) _output.WriteLine($"lane {i} ends at {results[i].Last}");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal(Lanes * KillsPerLane, kills);
        // Some kills must land after saves made in play, not only during start-up, or the test proves nothing.
        Assert.True(wins + purchases > 0, "no win and no purchase was saved between two kills");
    }

    private static LaneResult RunLane(int lane, string content, string data)
    {
        Directory.CreateDirectory(data);
        if (lane % 2 == 1)
        {
            using var store = new JsonFileKeyValueStore(Path.Combine(data, GameApp.PrefsFileName));
            store.SetInt("GameStarted", 1);
            store.SetFloat("ResourceAmount" + nameof(ResourceType.Coins), ReturningCoins);
            store.SetString("CompletedTutorialSteps", AllTutorialSteps);
        }
        var random = new Random(Seed * 100 + lane);
        var result = new LaneResult();
        var before = SavedProgress.Read(data);
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var inStartUp = random.Next(StartUpShare) == 0;
            var mark = inStartUp ? StartUpLine : PlayLine;
            var delay = random.Next(0, inStartUp ? MaxStartUpDelayMs : MaxPlayDelayMs);
            var where = $"seed {Seed} lane {lane} kill {kill} ({delay} ms after \"{mark}\")";
            var run = KillOnce(content, data, lane, mark, delay, before, out var firstSave);
            if (run != null)
            {
                result.Faults.Add($"{where}: {run}");
                return result;
            }
            result.Kills++;

            var after = SavedProgress.Read(data);
            foreach (var (name, state) in new[] { ("first save after the restart", firstSave), ("files after the kill", after) })
            {
                if (state == null) continue;
                result.FilesChecked += state.FilesPresent;
                if (state.Fault != null) result.Faults.Add($"{where}: {name} do not parse: {state.Fault}");
                foreach (var f in state.FaultsSince(before))
                    result.Faults.Add($"{where}: {name}: {f}\n  before: {before}\n  now:    {state}");
            }
            foreach (var aside in Directory.GetFiles(data, "*.broken-*"))
                result.Faults.Add($"{where}: the program found a damaged save and moved it to '{Path.GetFileName(aside)}'");
            if (result.Faults.Count > 0) return result;

            if (after.Level > before.Level) result.SavedWins++;
            if (after.ShowsPurchaseSince(before)) result.SavedPurchases++;
            before = after;
        }
        result.Last = before;
        return result;
    }

    /// <summary>Starts the program, kills it <paramref name="delayMs"/> after it logs <paramref name="mark"/>; null when all went well.</summary>
    private static string? KillOnce(string content, string data, int lane, string mark, int delayMs, SavedProgress before, out SavedProgress? firstSave)
    {
        firstSave = null;
        var args = new[]
        {
            DesktopBuild.ProgramPath, "--headless", "--autoplay", "--seconds", "3600", "--seed", (lane + 1).ToString(),
            "--content", content, "--data-dir", data,
        };
        var launch = Stopwatch.StartNew();
        using var p = DesktopBuild.Start("dotnet", args, data);
        p.StandardInput.Close();
        var stderr = new StderrTail();
        using var started = new ManualResetEventSlim();
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            stderr.Add(e.Data);
            if (e.Data.Contains(mark, StringComparison.Ordinal)) started.Set();
        };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        try
        {
            // Saves written before the mark count as this run's first save too.
            while (!started.Wait(5))
            {
                if (p.HasExited) return $"the program ended by itself with code {p.ExitCode}:\n{stderr}";
                if (launch.Elapsed > StartLimit) return $"no \"{mark}\" within {StartLimit.TotalSeconds} s:\n{stderr}";
                firstSave ??= ChangedSince(before, data);
            }
            var until = Stopwatch.StartNew();
            while (until.ElapsedMilliseconds < delayMs)
            {
                if (p.HasExited) return $"the program ended by itself with code {p.ExitCode}:\n{stderr}";
                firstSave ??= ChangedSince(before, data);
                Thread.Sleep(5);
            }
            if (p.HasExited) return $"the program ended by itself with code {p.ExitCode}:\n{stderr}";
            return null;
        }
        finally
        {
            if (!p.HasExited) p.Kill(); // SIGKILL: no handler runs, nothing is flushed
            p.WaitForExit();
        }
    }

    private static SavedProgress? ChangedSince(SavedProgress before, string data)
    {
        var now = SavedProgress.Read(data);
        return now.SameBytesAs(before) ? null : now;
    }

    private sealed class LaneResult
    {
        public int Kills;
        public int FilesChecked;
        public int SavedWins;
        public int SavedPurchases;
        public readonly List<string> Faults = new();
        public SavedProgress? Last;
    }
}
