using System.Text.Json;
using CargoConvoy.Desktop.Hosting;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>The built program whose settings cannot be written at exit says so and fails, keeping its summary.</summary>
public sealed class SaveFailureRunTests
{
    [Fact]
    public void A_final_save_that_fails_is_reported_on_stderr_with_the_path_and_the_reason_and_exits_1()
    {
        using var data = new TempFolder();
        var prefs = data.File(GameApp.PrefsFileName);
        Directory.CreateDirectory(prefs); // a folder where the settings file should be

        // The built-in player wins the first level within a minute: a result that must be saved.
        var run = DesktopBuild.RunProgram(data.Path, TimeSpan.FromMinutes(2),
            "--headless", "--autoplay", "--seconds", "60", "--data-dir", data.Path);

        Assert.True(run.ExitCode == ExitCodes.Failure, $"exit {run.ExitCode}: {run.Stderr}");
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var report = Assert.Single(lines, l => l.Contains("not saved", StringComparison.Ordinal));
        Assert.Contains("'" + prefs + "'", report, StringComparison.Ordinal);
        Assert.Matches(@"'[^']+': \S.+", report); // the path, then the reason
        using var summary = JsonDocument.Parse(run.LastStdoutLine);
        // By the end it has tapped Continue and plays on; the advanced level counter is what needed saving.
        Assert.True(summary.RootElement.GetProperty("level").GetInt32() >= 1, run.LastStdoutLine);
        Assert.True(Directory.Exists(prefs));
    }
}
