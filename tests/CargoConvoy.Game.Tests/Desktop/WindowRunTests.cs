using System.Text.Json;
using StbImageSharp;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>The real desktop build in a window on a virtual X server, checked through its screenshot.</summary>
public sealed class WindowRunTests
{
    [XvfbFact]
    public void A_window_run_saves_a_540_by_960_screenshot_that_shows_a_picture()
    {
        using var data = new TempFolder();
        var shot = data.File("shot.png");

        var run = DesktopBuild.Run(XvfbRun.Path!, new[]
        {
            "-a", "-s", "-screen 0 1280x1024x24",
            "dotnet", DesktopBuild.ProgramPath, "--frames", "120", "--screenshot", shot, "--data-dir", data.Path,
        }, data.Path, TimeSpan.FromMinutes(3));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot: " + run.Stderr);
        var bytes = File.ReadAllBytes(shot);

        // The PNG header: signature, then the IHDR chunk with big-endian width and height.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal(540, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(960, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));

        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length && colours.Count < 50; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count >= 50, $"the screenshot has only {colours.Count} colours");

        // A limited window run also ends with the summary, and it drew something.
        using var summary = JsonDocument.Parse(run.LastStdoutLine);
        Assert.Equal(120, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.True(summary.RootElement.GetProperty("drawCalls").GetInt32() > 0);
    }

    [XvfbFact]
    public void The_window_s_first_tick_is_already_the_game_scene_s()
    {
        using var data = new TempFolder();

        var run = DesktopBuild.Run(XvfbRun.Path!, new[]
        {
            "-a", "-s", "-screen 0 1280x1024x24",
            "dotnet", DesktopBuild.ProgramPath, "--frames", "1", "--data-dir", data.Path,
        }, data.Path, TimeSpan.FromMinutes(3));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        using var summary = JsonDocument.Parse(run.LastStdoutLine);
        Assert.Equal(1, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("Game", summary.RootElement.GetProperty("scene").GetString());
        Assert.True(summary.RootElement.GetProperty("drawCalls").GetInt32() > 0);
        // The first frame's texts take a corner of the first glyph page; a second page there means pages too small
        // or sizes that do not snap.
        Assert.Equal(1, summary.RootElement.GetProperty("glyphPages").GetInt32());
    }
}
