/*
 * Checks that WindowPrefs survives a round trip through the JSON key-value store and falls back to
 * a 540 by 960 window when the stored size is unusable. The tests write a settings file or save
 * through a store in a temporary folder, then compare the whole record that Load returns. Size and
 * full-screen choice are judged separately, while width and height stand or fall together.
 */
using CargoConvoy.Desktop.Windowing;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>The window's size and full-screen choice read back from prefs.json, damaged or not.</summary>
public sealed class WindowPrefsTests
{
    /// <summary>
    /// Each row gives the file's text, then the expected width, height and full-screen flag. One
    /// bad dimension discards both: 800 by 2 gives 540 by 960, not 800 by 960. The flag is still
    /// read without a size, and 7 counts as false where 1 counts as true.
    /// </summary>
    public static TheoryData<string, int, int, bool> Files => new()
    {
        { """{"version":1,"ints":{"windowWidth":800,"windowHeight":600,"windowFullScreen":0}}""", 800, 600, false },
        { """{"version":1,"ints":{"windowWidth":1080,"windowHeight":1920,"windowFullScreen":1}}""", 1080, 1920, true },
        { """{"version":1,"ints":{"windowFullScreen":1}}""", 540, 960, true }, // no size saved yet
        { """{"version":1,"ints":{"windowWidth":0,"windowHeight":600}}""", 540, 960, false },
        { """{"version":1,"ints":{"windowWidth":-800,"windowHeight":-600}}""", 540, 960, false },
        { """{"version":1,"ints":{"windowWidth":100000,"windowHeight":600}}""", 540, 960, false },
        { """{"version":1,"ints":{"windowWidth":800,"windowHeight":2}}""", 540, 960, false },
        { """{"version":1,"ints":{"windowWidth":800}}""", 540, 960, false }, // half a size is not a size
        { """{"version":1,"strings":{"windowWidth":"800","windowHeight":"600"}}""", 540, 960, false }, // wrong type
        { """{"version":1,"floats":{"windowWidth":800.5,"windowHeight":600.5}}""", 540, 960, false },
        { """{"version":1,"ints":{"windowWidth":800,"windowHeight":600,"windowFullScreen":7}}""", 800, 600, false },
        { """{"version":1,"ints":{"windowWidth":800,"windowHei""", 540, 960, false }, // truncated file
        { "", 540, 960, false },
        { """[800, 600]""", 540, 960, false },
        { """{"version":1,"ints":{"windowWidth":"wide"}}""", 540, 960, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_saved_size_is_used_only_when_it_is_whole_and_sensible(string prefsJson, int width, int height, bool fullScreen)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("prefs.json"), prefsJson);
        using var store = new JsonFileKeyValueStore(data.File("prefs.json"));

        Assert.Equal(new WindowPrefs(width, height, fullScreen), WindowPrefs.Load(store));
    }

    [Fact]
    public void A_missing_file_gives_the_default_portrait_window()
    {
        using var data = new TempFolder();
        using var store = new JsonFileKeyValueStore(data.File("prefs.json"));

        Assert.Equal(new WindowPrefs(540, 960, false), WindowPrefs.Load(store));
    }

    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(1000, 700, false)]
    public void A_saved_choice_comes_back_in_the_next_run_next_to_the_game_progress(int width, int height, bool fullScreen)
    {
        using var data = new TempFolder();
        // The inner block flushes and closes the first store before the second opens the same
        // file, so the values compared below must have come from disk.
        using (var store = new JsonFileKeyValueStore(data.File("prefs.json")))
        {
            // An unrelated key shows that saving the window's choice leaves the game's progress in
            // place.
            store.SetInt("currentLevel", 4);
            new WindowPrefs(width, height, fullScreen).Save(store);
            store.Flush();
        }

        using var next = new JsonFileKeyValueStore(data.File("prefs.json"));
        Assert.Equal(new WindowPrefs(width, height, fullScreen), WindowPrefs.Load(next));
        Assert.Equal(4, next.GetInt("currentLevel"));
    }

    [Fact]
    public void An_absurd_size_is_not_written_over_the_last_good_one()
    {
        using var data = new TempFolder();
        using var store = new JsonFileKeyValueStore(data.File("prefs.json"));
        new WindowPrefs(800, 600, false).Save(store);

        // The zero width keeps this size from being stored, but the full-screen flag in the same
        // call is still saved. The result therefore mixes 800 by 600 from the first save with true
        // from the second.
        new WindowPrefs(0, 600, true).Save(store);

        Assert.Equal(new WindowPrefs(800, 600, true), WindowPrefs.Load(store));
    }
}
