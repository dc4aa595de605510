/*
 * Checks a key-value store that keeps ints, floats and strings in a JSON file: round trips,
 * delayed and explicit saving, failed saves, and recovery from damaged files. Most tests write
 * through one store and then open a second one on the same path, because only a new instance shows
 * what reached the disk. Each test works in its own temporary folder, which Dispose removes, and
 * LogCapture collects the errors that the store reports instead of throwing.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Engine.Tests.Storage;

[Collection("World")]
public sealed class JsonFileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Tests that place a file themselves must create the folder first;
    /// the others leave that to the store's first save.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Attached before a test body builds its store, so errors logged while loading are captured
    /// too.
    /// </summary>
    private readonly LogCapture _log = LogCapture.Attach();

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Returns bare names, and an empty array when the folder does not exist, so leftover files can
    /// be checked by comparing the whole list.
    /// </summary>
    private string[] FolderEntries() =>
        Directory.Exists(_folder) ? Directory.GetFileSystemEntries(_folder).Select(p => Path.GetFileName(p)).ToArray() : Array.Empty<string>();

    /// <summary>
    /// Values that a careless text round trip would change: negative zero, subnormals, the
    /// extremes, and NaN and the infinities, which plain JSON numbers cannot express. 16777217 is
    /// 2^24 + 1, which a float already rounds to 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1e-38f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_read_back_bit_for_bit_after_a_restart(float value)
    {
        // There is no Flush here, so disposing the store has to write the pending value.
        using (var store = new JsonFileKeyValueStore(PrefsPath))
            store.SetFloat("f", value);

        using var reopened = new JsonFileKeyValueStore(PrefsPath);
        // Bits are compared because -0 equals 0 under ordinary comparison. The default of 42 is
        // not among the cases, so a lost value cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 42f)));
    }

    [Fact]
    public void Types_survive_a_restart_and_a_read_of_the_wrong_type_gives_the_default()
    {
        using (var store = new JsonFileKeyValueStore(PrefsPath))
        {
            store.SetInt("level", int.MinValue);
            // A whole number stored as a float must not come back as an int, which the wrong-type
            // read of this key checks below.
            store.SetFloat("coins", 3f);
            store.SetString("steps", "Energy,AddCargo \"quoted\" \u00e9");
            store.SetString("empty", "");
        }

        using var s = new JsonFileKeyValueStore(PrefsPath);
        Assert.Equal(int.MinValue, s.GetInt("level"));
        Assert.Equal(3f, s.GetFloat("coins"));
        Assert.Equal("Energy,AddCargo \"quoted\" \u00e9", s.GetString("steps"));
        // A stored empty string counts as present and must win over the default "x".
        Assert.True(s.HasKey("empty"));
        Assert.Equal("", s.GetString("empty", "x"));

        Assert.Equal(7, s.GetInt("coins", 7));      // float stored, int asked
        Assert.Equal(7f, s.GetFloat("level", 7f));  // int stored, float asked
        Assert.Equal("d", s.GetString("level", "d"));
        Assert.Equal(-1, s.GetInt("steps", -1));
        Assert.Equal(5, s.GetInt("absent", 5));
        Assert.False(s.HasKey("absent"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_and_deletes_persist()
    {
        using (var store = new JsonFileKeyValueStore(PrefsPath))
        {
            store.SetInt("k", 1);
            // A key holds one value of one type, so the earlier int must be gone and GetInt must
            // give its default of 0.
            store.SetString("k", "text");
            store.SetInt("gone", 1);
            store.SetInt("kept", 2);
            store.DeleteKey("gone");
        }
        using (var s = new JsonFileKeyValueStore(PrefsPath))
        {
            Assert.Equal("text", s.GetString("k"));
            Assert.Equal(0, s.GetInt("k"));
            Assert.False(s.HasKey("gone"));
            Assert.Equal(2, s.GetInt("kept"));
            // Takes effect in memory at once, and the store opened afterwards shows that disposing
            // saved it.
            s.DeleteAll();
            Assert.False(s.HasKey("kept"));
        }
        using var after = new JsonFileKeyValueStore(PrefsPath);
        Assert.False(after.HasKey("kept"));
        Assert.False(after.HasKey("k"));
    }

    [Fact]
    public void Writes_wait_for_a_flush_or_one_second_of_real_time_even_when_the_game_is_paused()
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        var store = world.AddSystem(new JsonFileKeyValueStore(PrefsPath));
        // Game time stands still, so the save delay can run out only if it is counted in real
        // time.
        world.Clock.TimeScale = 0f;

        store.SetInt("a", 1);
        for (var i = 0; i < 50; i++) world.Tick(0.019f); // 0.95 s
        Assert.False(File.Exists(PrefsPath));
        Assert.True(store.HasPendingChanges);

        // Four more ticks bring the total to 54 × 0.019 = 1.026 s.
        for (var i = 0; i < 4; i++) world.Tick(0.019f); // past 1 s
        Assert.True(File.Exists(PrefsPath));
        Assert.False(store.HasPendingChanges);
        Assert.Equal(1, new JsonFileKeyValueStore(PrefsPath).GetInt("a"));

        // A later change starts a fresh delay; an explicit flush writes at once.
        store.SetInt("a", 2);
        world.Tick(0.05f);
        // Only 0.05 s have passed since the new change, so the file must still hold the old value.
        Assert.Equal(1, new JsonFileKeyValueStore(PrefsPath).GetInt("a"));
        store.Flush();
        Assert.Equal(2, new JsonFileKeyValueStore(PrefsPath).GetInt("a"));
    }

    [Fact]
    public void A_flush_leaves_no_temporary_file_and_a_failed_replace_keeps_the_old_file_and_the_changes()
    {
        var store = new JsonFileKeyValueStore(PrefsPath);
        store.SetInt("a", 1);
        store.Flush();
        var old = File.ReadAllText(PrefsPath);
        Assert.Equal(new[] { "prefs.json" }, FolderEntries());

        store.SetInt("a", 2);
        // The hook simulates a disk error just before the new file takes the old one's place.
        // Flush has to catch it, since nothing here expects an exception.
        store.BeforeReplace = _ => throw new IOException("disk full");
        store.Flush();

        Assert.Equal(old, File.ReadAllText(PrefsPath));
        Assert.Equal(new[] { "prefs.json" }, FolderEntries());
        // The change stays pending, so the later Flush can save it without another Set call.
        Assert.True(store.HasPendingChanges);
        Assert.True(_log.Contains(LogLevel.Error, PrefsPath));
        Assert.Equal("disk full", store.UnsavedReason);

        store.BeforeReplace = null;
        store.Flush();
        Assert.Null(store.UnsavedReason);
        Assert.Equal(2, new JsonFileKeyValueStore(PrefsPath).GetInt("a"));
        Assert.Equal(new[] { "prefs.json" }, FolderEntries());
    }

    [Fact]
    public void Saves_during_play_cost_no_more_than_the_file_handle_and_keys_that_come_later_still_reach_the_file_in_order()
    {
        var store = new JsonFileKeyValueStore(PrefsPath);
        store.SetInt("level", 1);
        store.SetFloat("energy", 0.5f);
        store.SetString("name", "convoy");
        // The first save runs before the measurement, so its one-time costs are not counted.
        store.Flush();

        const int saves = 20;
        var allocated = Allocations.Fewest(3, () =>
        {
            for (var i = 0; i < saves; i++)
            {
                // The values differ from the previous pass, so each Flush has a change to write.
                store.SetInt("level", i);
                store.SetFloat("energy", i * 0.25f);
                store.Flush();
            }
        });
        var perSave = allocated / saves;
        // The budget covers two Set calls and one Flush; the integer division above rounds the
        // average down.
        Assert.True(perSave <= 160, $"{perSave} bytes per save");

        // Keys added and removed after the first save show up (or vanish) in the next one, still sorted.
        store.SetInt("coins", 7);
        store.SetInt("zebra", 2);
        store.DeleteKey("name");
        store.Flush();
        var text = File.ReadAllText(PrefsPath);
        // Comparing positions in the raw text proves the order, which reading the values back
        // could not show.
        Assert.True(text.IndexOf("\"coins\"", StringComparison.Ordinal) < text.IndexOf("\"level\"", StringComparison.Ordinal));
        Assert.True(text.IndexOf("\"level\"", StringComparison.Ordinal) < text.IndexOf("\"zebra\"", StringComparison.Ordinal));
        var reopened = new JsonFileKeyValueStore(PrefsPath);
        // The last pass had i = 19, so level is 19 and energy 4.75, which a float holds exactly.
        Assert.Equal((saves - 1, 7, 2, (saves - 1) * 0.25f, false),
            (reopened.GetInt("level"), reopened.GetInt("coins"), reopened.GetInt("zebra"), reopened.GetFloat("energy"), reopened.HasKey("name")));
    }

    [Fact]
    public void A_missing_folder_is_made_at_the_first_save_and_again_when_it_vanished_during_play()
    {
        // Two levels are missing, so the store has to create the whole path and not just the last
        // folder.
        var path = Path.Combine(_folder, "deeper", "prefs.json");
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, new JsonFileKeyValueStore(path).GetInt("a"));

        // The same store has already saved here once, so it may not assume that the folder still
        // exists.
        Directory.Delete(_folder, recursive: true);
        store.SetInt("a", 2);
        store.Flush();

        Assert.Null(store.UnsavedReason);
        Assert.Equal(2, new JsonFileKeyValueStore(path).GetInt("a"));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName).ToArray());
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_is_reported_and_no_temporary_file_is_left()
    {
        Directory.CreateDirectory(PrefsPath); // a folder where the file should be
        var store = new JsonFileKeyValueStore(PrefsPath);
        store.SetInt("a", 1);
        store.Flush();

        Assert.True(Directory.Exists(PrefsPath));
        Assert.Equal(new[] { "prefs.json" }, FolderEntries());
        Assert.Equal(1, _log.Count(LogLevel.Error));
        store.Flush(); // a second failure in a row is not reported again
        Assert.Equal(1, _log.Count(LogLevel.Error));
        // The failed save does not cost the value: it is still served from memory.
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// Encodes text as UTF-8 and then replaces the first occurrence of each marker with raw bytes,
    /// since encoding a string cannot yield invalid UTF-8. The marker must occur in the text, or
    /// the slice throws.
    /// </summary>
    private static byte[] Bytes(string ascii, params (string At, byte[] Raw)[] splices)
    {
        var text = System.Text.Encoding.UTF8.GetBytes(ascii);
        foreach (var (at, raw) in splices)
        {
            var marker = System.Text.Encoding.UTF8.GetBytes(at);
            var i = text.AsSpan().IndexOf(marker);
            text = text[..i].Concat(raw).Concat(text[(i + marker.Length)..]).ToArray();
        }
        return text;
    }

    /// <summary>
    /// The first byte announces a two-byte sequence, but the second is not a valid continuation
    /// byte.
    /// </summary>
    private static readonly byte[] BadUtf8 = { 0xC3, 0x28 };

    /// <summary>
    /// Covers broken syntax, wrong top-level shapes, an unknown version, values of the wrong type
    /// for their section, and text that is not valid Unicode. The surrogate cases are plain ASCII
    /// on disk and go wrong only when the escape is decoded.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "not json", Bytes("{ not json") },
        { "an array at the top", Bytes("[1, 2]") },
        { "empty", Array.Empty<byte>() },
        { "unknown version", Bytes("{\"version\": 99, \"ints\": {}}") },
        { "int with a fraction", Bytes("{\"ints\": {\"a\": 1.5}}") },
        { "int as text", Bytes("{\"version\":1,\"ints\":{\"CurrentLevel\":\"7\"}}") },
        { "int as true", Bytes("{\"ints\": {\"a\": true}}") },
        { "int as null", Bytes("{\"ints\": {\"a\": null}}") },
        { "int as an array", Bytes("{\"ints\": {\"a\": [1]}}") },
        { "int as an object", Bytes("{\"ints\": {\"a\": {\"b\": 1}}}") },
        { "float as null", Bytes("{\"floats\": {\"a\": null}}") },
        { "string as a number", Bytes("{\"strings\": {\"a\": 3}}") },
        { "invalid utf-8 in a key", Bytes("{\"ints\": {\"#\": 1}}", ("#", BadUtf8)) },
        { "invalid utf-8 in a string", Bytes("{\"strings\": {\"a\": \"#\"}}", ("#", BadUtf8)) },
        { "invalid utf-8 in a section name", Bytes("{\"#\": {}}", ("#", BadUtf8)) },
        { "lone surrogate escape in a key", Bytes("{\"ints\": {\"\\ud800\": 1}}") },
        { "lone surrogate escape in a string", Bytes("{\"strings\": {\"a\": \"x\\ud800\"}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_error_naming_both_paths_and_defaults_apply(string label, byte[] content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(PrefsPath, content);

        using var store = new JsonFileKeyValueStore(PrefsPath);

        // The default applies even where the file has an entry for this key, so a damaged value is
        // not partly converted.
        Assert.Equal(0, store.GetInt("a"));
        Assert.False(File.Exists(PrefsPath), label);
        var aside = Assert.Single(FolderEntries());
        // The name ends in eight digits and six digits, so the test matches a pattern instead of
        // an exact name.
        Assert.Matches(@"^prefs\.json\.broken-\d{8}-\d{6}$", aside);
        // The bytes must be untouched, so that the user's data can still be recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder, aside)));
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(PrefsPath, error.Message);
        Assert.Contains(Path.Combine(_folder, aside), error.Message);

        // After the move the original path is free again, and saving there must leave the
        // set-aside copy alone.
        store.SetInt("a", 4);
        store.Flush();
        Assert.Equal(4, new JsonFileKeyValueStore(PrefsPath).GetInt("a"));
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder, aside)));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        Directory.CreateDirectory(_folder);
        var json = Bytes("{\"version\":1,\"ints\":{\"CurrentLevel\":7},\"strings\":{\"s\":\"\u00e9\"}}");
        // The mark is put in front by hand, as Bytes does not add one. It must be skipped, not
        // treated as damage, so no file is moved and no error logged.
        File.WriteAllBytes(PrefsPath, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(json).ToArray());

        using var store = new JsonFileKeyValueStore(PrefsPath);

        Assert.Equal(7, store.GetInt("CurrentLevel"));
        Assert.Equal("\u00e9", store.GetString("s"));
        Assert.Equal(new[] { "prefs.json" }, FolderEntries());
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first_one_set_aside()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsPath, "first");
        // Constructing the store is enough to load the file and move it aside, which frees the
        // path for the second one.
        _ = new JsonFileKeyValueStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        _ = new JsonFileKeyValueStore(PrefsPath);

        // Contents are compared instead of names, which depend on the clock, and sorted because
        // the directory listing has no guaranteed order.
        var kept = FolderEntries().Select(n => File.ReadAllText(Path.Combine(_folder, n))).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, kept);
    }
}
