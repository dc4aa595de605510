using System.Text.Json;
using CargoConvoy.Desktop;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>The built program run headless as a separate process: the summary contract of scripts and CI.</summary>
public sealed class HeadlessRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private static readonly string[] RequiredFields =
        { "frames", "seconds", "msPerFrame", "allocatedBytesPerFrame", "drawCalls", "state", "level" };

    [Theory]
    [InlineData(600, 10.0)] // no limit given: the default cap
    [InlineData(90, 1.5, "--frames", "90")]
    [InlineData(30, 0.5, "--seconds", "0.5")]
    [InlineData(60, 1.0, "--seconds", "1", "--frames", "5000", "--seed", "42")]
    [InlineData(18000, 300.0, "--seconds", "300")] // long runs end on the right frame: no drift from float time sums
    public void The_last_stdout_line_is_a_json_summary_of_the_run(int frames, double seconds, params string[] extra)
    {
        using var data = new TempFolder();
        var args = new List<string> { "--headless", "--data-dir", data.Path };
        args.AddRange(extra);

        var run = DesktopBuild.RunProgram(data.Path, Timeout, args.ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        using var summary = JsonDocument.Parse(run.LastStdoutLine);
        var root = summary.RootElement;
        foreach (var field in RequiredFields) Assert.True(root.TryGetProperty(field, out _), $"no '{field}' in {run.LastStdoutLine}");
        Assert.Equal(frames, root.GetProperty("frames").GetInt32());
        Assert.Equal(seconds, root.GetProperty("seconds").GetDouble(), 3);
        Assert.Equal(0, root.GetProperty("drawCalls").GetInt32());
        Assert.True(root.GetProperty("msPerFrame").GetDouble() > 0);
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        Assert.False(root.TryGetProperty("interrupted", out _));

        // Logs go to stderr and the data folder's log file, never to stdout.
        Assert.Single(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("[Info]", run.Stderr, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(data.Path, HostProgram.LogFolderName, HostProgram.LogFileName));
        Assert.Contains("headless", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Sigterm_ends_the_run_politely_with_its_summary()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        using var p = DesktopBuild.Start("dotnet",
            new[] { DesktopBuild.ProgramPath, "--headless", "--frames", "2000000000", "--data-dir", data.Path }, data.Path);
        try
        {
            p.StandardInput.Close();
            var stdout = p.StandardOutput.ReadToEndAsync();

            // Wait until the signal handlers are in place, then ask the run to stop.
            string? line;
            while ((line = p.StandardError.ReadLine()) != null && !line.Contains("starting", StringComparison.Ordinal))
            {
            }
            Assert.NotNull(line);
            Thread.Sleep(300);
            using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
                kill.WaitForExit();
            var rest = p.StandardError.ReadToEndAsync();

            Assert.True(p.WaitForExit(Timeout), "the run did not stop on SIGTERM");
            var errors = await rest;
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {errors}");
            var lines = (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            using var summary = JsonDocument.Parse(lines[^1]);
            Assert.True(summary.RootElement.GetProperty("interrupted").GetBoolean());
            // The signal may land while the world is still being built on a slow machine; then no frame has run yet.
            Assert.InRange(summary.RootElement.GetProperty("frames").GetInt32(), 0, 2_000_000_000 - 1);
        }
        finally
        {
            // A run that ignored the signal would go on for ever: never leave it behind.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }
}
