/*
 * Tests the --report option in two ways. The first test runs the built program on a temporary data
 * folder and compares the report's text with the JSON summary on the last line of its output. The
 * second calls HostProgram.Run in-process with unusable paths, so that exit code, both output
 * streams and the untouched data folder can be checked.
 */
using System.Globalization;
using System.Text.Json;
using CargoConvoy.Desktop;
using CargoConvoy.Desktop.Hosting;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>--report: the built program writes the report of its run; a path that cannot take it is refused up front.</summary>
public sealed class ReportRunTests
{
    [Fact]
    public void A_headless_autoplay_run_writes_a_report_that_agrees_with_its_summary()
    {
        using var data = new TempFolder();
        var file = data.File("report.md");
        var run = DesktopBuild.RunProgram(data.Path, TimeSpan.FromMinutes(2),
            "--headless", "--autoplay", "--seconds", "70", "--data-dir", data.Path, "--report", file);

        // The exit code is checked first so that a failed run shows its error output instead of a
        // JSON or file error further on.
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}: {run.Stderr}");
        using var summary = JsonDocument.Parse(run.LastStdoutLine);
        var s = summary.RootElement;
        var text = File.ReadAllText(file);
        Assert.StartsWith(ProgressReport.Title, text, StringComparison.Ordinal);
        Assert.Contains("Seed 1, autoplay, 70 s of game time.", text, StringComparison.Ordinal);
        // The row must show a won level; the other figures are matched by shape, as they depend on
        // play.
        Assert.Matches(@"\| 0 \| 1 \| won \| \d+\.\d \| \d+ \| 0 \| \d+ \| \d+ \|", text);
        Assert.Contains($"- levels won: {s.GetProperty("levelsWon").GetInt32()}; levels lost: {s.GetProperty("levelsLost").GetInt32()};", text, StringComparison.Ordinal);
        // The 70 seconds here must match the --seconds argument: 140 coins, say, would give 120.0
        // per minute. The invariant culture keeps the decimal point on any machine.
        var perMinute = s.GetProperty("coinsEarned").GetSingle() / (70f / 60f);
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"coins earned per minute of play: {perMinute:0.0}"), text, StringComparison.Ordinal);
        // No temporary file may be left beside the finished report.
        Assert.False(File.Exists(file + ".tmp"));
    }

    public static TheoryData<string, string> BadPaths => new()
    {
        { "folder", "is a folder, not a file" },
        { "file/report.md", "is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_that_cannot_take_the_report_exits_2_before_the_run(string relative, string message)
    {
        using var data = new TempFolder();
        // These two entries give the paths in BadPaths their meaning: one names an existing
        // folder, the other would need a file as its parent folder.
        Directory.CreateDirectory(data.File("folder"));
        File.WriteAllText(data.File("file"), "x");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = HostProgram.Run(new[] { "--headless", "--autoplay", "--data-dir", data.File("data"), "--report", data.File(relative) }, stdout, stderr);

        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.Contains("--report", stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains(message, stderr.ToString(), StringComparison.Ordinal);
        // An empty standard output means that no run summary was printed either.
        Assert.Equal("", stdout.ToString());
        Assert.False(Directory.Exists(data.File("data")), "nothing is played or saved");
    }
}
