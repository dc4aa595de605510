/*
 * Runs the built program headless on a private copy of the shipped content and checks how it ends.
 * One test spoils a single file in the copy and expects the bad-content exit code. The other
 * leaves the copy alone and expects success, which shows that moving the content is not what makes
 * the first one fail.
 */
using CargoConvoy.Desktop.Hosting;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>The built program started on a broken content folder stops with code 3 and says what is wrong.</summary>
public sealed class ContentFaultRunTests
{
    private static string ShippedContent => Path.Combine(Path.GetDirectoryName(DesktopBuild.ProgramPath)!, "Content");

    [Theory]
    [InlineData("game-config.json", "{ this is not json")]
    [InlineData("pools.json", null)] // missing
    public void Bad_content_exits_with_code_3_and_names_the_file(string file, string? replacement)
    {
        using var data = new TempFolder();
        var content = Path.Combine(data.Path, "content");
        Directory.CreateDirectory(content);
        // GetFiles lists only the top level of the folder, so subfolders are not copied.
        foreach (var shipped in Directory.GetFiles(ShippedContent))
            File.Copy(shipped, Path.Combine(content, Path.GetFileName(shipped)));
        var target = Path.Combine(content, file);
        if (replacement == null) File.Delete(target);
        else File.WriteAllText(target, replacement);

        var run = DesktopBuild.RunProgram(data.Path, TimeSpan.FromMinutes(2),
            "--headless", "--frames", "10", "--content", content, "--data-dir", data.Path);

        Assert.Equal(ExitCodes.BadContent, run.ExitCode);
        Assert.Contains(file, run.Stderr, StringComparison.Ordinal);
        Assert.Equal("", run.Stdout.Trim()); // no summary for a run that never started
    }

    [Fact]
    public void The_shipped_content_copied_elsewhere_runs()
    {
        using var data = new TempFolder();
        var content = Path.Combine(data.Path, "content");
        Directory.CreateDirectory(content);
        foreach (var shipped in Directory.GetFiles(ShippedContent))
            File.Copy(shipped, Path.Combine(content, Path.GetFileName(shipped)));

        var run = DesktopBuild.RunProgram(data.Path, TimeSpan.FromMinutes(2),
            "--headless", "--frames", "10", "--content", content, "--data-dir", data.Path);

        // Assert.True with a message, not Assert.Equal, so that a failure shows the program's
        // stderr beside the code.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
    }
}
