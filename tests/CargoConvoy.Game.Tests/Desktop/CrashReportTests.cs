/*
 * Covers what remains after a crash, from the parts up to the whole program. LogTail and
 * CrashReport are tested directly with fixed input, so exact text can be expected. The built
 * program is then made to crash through a command-line option, and the report left in its data
 * folder is checked along with its exit code, stderr and stdout.
 */
using CargoConvoy.Desktop.CommandLine;
using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Engine;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>What an unhandled error leaves for whoever has to find out what happened.</summary>
public sealed class CrashReportTests
{
    /// <summary>
    /// The counts sit on both sides of the limit: empty, partly filled, exactly full, one line
    /// over, and overwritten several times.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(200)]
    [InlineData(201)]
    [InlineData(650)]
    public void The_log_tail_keeps_the_last_200_lines_oldest_first(int written)
    {
        var tail = new LogTail();
        for (var i = 0; i < written; i++) tail.Write(LogLevel.Info, $"line {i}");

        var lines = tail.Lines();

        Assert.Equal(Math.Min(written, 200), lines.Length);
        for (var i = 0; i < lines.Length; i++)
            Assert.EndsWith($"Info: line {written - lines.Length + i}", lines[i], StringComparison.Ordinal);
    }

    [Fact]
    public void The_report_holds_the_exception_the_seed_the_command_line_and_the_log_lines()
    {
        // The exception is really thrown and caught because a stack trace is filled in only by a
        // throw; the check for this method's name depends on it.
        Exception error;
        try
        {
            throw new InvalidOperationException("outer", new FormatException("inner cause"));
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }
        string[] args = { "--seed", "-12", "--data-dir", "/tmp/my saves", "--autoplay" };
        string[] log = { "12:00:00.000 Info: first", "12:00:01.000 Warning: second" };

        var text = CrashReport.Build(error, -12, args, log, new DateTime(2026, 5, 1, 9, 8, 7, DateTimeKind.Utc));

        Assert.Contains("2026-05-01 09:08:07", text, StringComparison.Ordinal);
        Assert.Contains("Seed: -12\n", text, StringComparison.Ordinal);
        Assert.Contains("Command line: CargoConvoy --seed -12 --data-dir \"/tmp/my saves\" --autoplay\n", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: outer", text, StringComparison.Ordinal);
        Assert.Contains("System.FormatException: inner cause", text, StringComparison.Ordinal);
        Assert.Contains(nameof(The_report_holds_the_exception_the_seed_the_command_line_and_the_log_lines), text, StringComparison.Ordinal); // the stack
        Assert.EndsWith("12:00:00.000 Info: first\n12:00:01.000 Warning: second\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void File_names_sort_by_time_and_do_not_collide_within_a_second()
    {
        // The two times differ by one millisecond, so the names can differ only through their last
        // field.
        var a = CrashReport.FileName(new DateTime(2026, 1, 2, 3, 4, 5, 6, DateTimeKind.Utc));
        var b = CrashReport.FileName(new DateTime(2026, 1, 2, 3, 4, 5, 7, DateTimeKind.Utc));

        Assert.Equal("crash-20260102-030405-006.txt", a);
        Assert.True(string.CompareOrdinal(a, b) < 0);
    }

    [Theory]
    [InlineData(HostOptions.CrashTestOption)]
    [InlineData(HostOptions.ThreadCrashTestOption)] // not on the main thread: no catch of ours sees it
    public void A_crashing_program_writes_the_report_names_it_on_stderr_and_exits_non_zero(string crash)
    {
        using var data = new TempFolder();

        var run = DesktopBuild.RunProgram(data.Path, TimeSpan.FromMinutes(2),
            "--headless", "--seed", "31337", "--data-dir", data.Path, crash);

        Assert.NotEqual(0, run.ExitCode);
        var report = Assert.Single(Directory.GetFiles(data.Path, "crash-*.txt"));
        // GetFiles returns paths that begin with data.Path, so stderr must hold the path and not
        // just the file name.
        Assert.Contains(report, run.Stderr, StringComparison.Ordinal);
        var text = File.ReadAllText(report);
        Assert.Contains("Seed: 31337\n", text, StringComparison.Ordinal);
        // The path is expected without quotes, so this relies on a temp folder path that needs
        // none.
        Assert.Contains($"--seed 31337 --data-dir {data.Path} {crash}", text, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: crash asked for by " + crash, text, StringComparison.Ordinal);
        Assert.Contains("Info: Cargo Convoy starting: headless, seed 31337", text, StringComparison.Ordinal);
        Assert.Equal("", run.Stdout.Trim()); // no summary: the run did not end normally
    }

    [Fact]
    public void The_crash_option_stays_out_of_the_help()
    {
        Assert.DoesNotContain("--test-crash", CommandLineParser.Usage, StringComparison.Ordinal);
    }
}
