/*
 * Runs the built desktop program as a separate process and compares the atlas pages it leaves on
 * disk. Window starts it on a virtual screen with its own data folder, CachedPages lists what that
 * run painted, and a bake of the same content must give the same file. The refusal of a bad bake
 * folder is checked in-process through HostProgram.Run.
 */
using CargoConvoy.Desktop;
using CargoConvoy.Desktop.Hosting;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>--bake-atlas against the real build: the page it writes is the one a first start in a window needs.</summary>
public sealed class AtlasBakeRunTests
{
    /// <summary>
    /// xvfb-run supplies the screen, and -a makes it pick a free display number. Path! assumes the
    /// tool was found, so use this from tests marked XvfbFact. The parent of the data folder
    /// becomes the working directory, so that parent must exist.
    /// </summary>
    private static DesktopBuild.Result Window(string data, params string[] extra) =>
        DesktopBuild.Run(XvfbRun.Path!, ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopBuild.ProgramPath, "--first-frame", "--data-dir", data, .. extra],
            Path.GetDirectoryName(data)!, TimeSpan.FromMinutes(3));

    /// <summary>
    /// A missing cache folder counts as no pages, because a run that paints nothing need not create
    /// one.
    /// </summary>
    private static string[] CachedPages(string data) =>
        Directory.Exists(Path.Combine(data, "cache")) ? Directory.GetFiles(Path.Combine(data, "cache"), "atlas-*.png") : [];

    [XvfbFact]
    public void A_first_start_takes_the_shipped_page_and_a_baked_page_is_the_file_a_first_start_writes()
    {
        using var dir = new TempFolder();
        var cold = dir.File("cold");
        var first = Window(cold);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stderr}");
        Assert.Empty(CachedPages(cold)); // the build's page was used, so nothing was painted

        // The same content plus a file the game does not read: another page key, so the window paints and caches it.
        var content = dir.File("content");
        CopyTree(Path.Combine(Path.GetDirectoryName(DesktopBuild.ProgramPath)!, "Content"), content);
        File.WriteAllText(Path.Combine(content, "unread.txt"), "not content");
        var painting = dir.File("painting");
        var painted = Window(painting, "--content", content);
        Assert.True(painted.ExitCode == 0, $"exit {painted.ExitCode}: {painted.Stderr}");
        var written = Assert.Single(CachedPages(painting));

        var baked = dir.File("baked");
        // The bake is started through dotnet directly, without the virtual screen.
        var bake = DesktopBuild.Run("dotnet", [DesktopBuild.ProgramPath, "--bake-atlas", baked, "--content", content], dir.Path, TimeSpan.FromMinutes(3));
        Assert.True(bake.ExitCode == 0, $"exit {bake.ExitCode}: {bake.Stderr}");
        var page = Assert.Single(Directory.GetFiles(baked, "atlas-*.png"));
        // Matching names come first: the page key is part of the file name, so another name would
        // keep a window from finding the baked page even with equal bytes.
        Assert.Equal(Path.GetFileName(written), Path.GetFileName(page));
        Assert.Equal(File.ReadAllBytes(written), File.ReadAllBytes(page));
    }

    /// <summary>
    /// Copies files with their relative folders; empty folders are left out. File.Copy does not
    /// overwrite, so the target must not already hold the same files.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void A_bake_folder_that_is_a_file_is_a_bad_option()
    {
        using var dir = new TempFolder();
        var file = dir.File("taken");
        // An existing file takes the path, so no folder can be made there.
        File.WriteAllText(file, "");
        var stderr = new StringWriter();

        Assert.Equal(ExitCodes.BadOptions, HostProgram.Run(["--bake-atlas", file], new StringWriter(), stderr));
        Assert.Contains("is a file, not a folder", stderr.ToString(), StringComparison.Ordinal);
    }
}
