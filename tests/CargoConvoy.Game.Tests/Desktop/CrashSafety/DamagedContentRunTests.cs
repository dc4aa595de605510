/*
 * Damages one content file at a time in a copy of the shipped folder, starts the built program on
 * it and checks that the start is refused cleanly. ContentCases crosses the file names with the
 * Damage values, and Damage.Apply spoils the chosen file before the run.
 */
using CargoConvoy.Desktop.Hosting;

namespace CargoConvoy.Game.Tests.Desktop.CrashSafety;

/// <summary>
/// The built program started on a damaged content file stops with code 3 and one line naming the file, without a
/// crash, a hang or a save.
/// </summary>
public sealed class DamagedContentRunTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static TheoryData<string, Damage> ContentCases()
    {
        var cases = new TheoryData<string, Damage>();
        // Four files times six kinds of damage gives 24 runs of the program.
        foreach (var file in new[] { "game-config.json", "levels.json", "pools.json", "resources.json" })
            foreach (var damage in Enum.GetValues<Damage>())
                cases.Add(file, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ContentCases))]
    public void Damaged_content_stops_the_start_with_code_3_and_names_the_file(string file, Damage damage)
    {
        using var data = new TempFolder();
        var content = data.File("content");
        QuickLevelsContent.CopyShipped(content);
        var path = Path.Combine(content, file);
        // The good text is read as an argument, before Apply deletes the file.
        damage.Apply(path, File.ReadAllText(path));

        var run = DesktopBuild.RunProgram(data.Path, Limit, "--headless", "--frames", "10", "--content", content, "--data-dir", data.Path);

        Assert.True(run.ExitCode == ExitCodes.BadContent, $"exit {run.ExitCode}:\n{run.Stderr}");
        var message = Assert.Single(Lines(run.Stderr), l => l.Contains(file, StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal); // a message, not a stack trace
        // The line must say more than the name: for levels.json, 11 characters long, it needs at
        // least 32.
        Assert.True(message.Length > file.Length + 20, message);
        Assert.Equal("", run.Stdout.Trim());
        Assert.False(File.Exists(data.File(GameApp.PrefsFileName)), "nothing is saved by a start that never ran");
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
