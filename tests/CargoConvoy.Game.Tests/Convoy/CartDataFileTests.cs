/*
 * Tests how CartDataFile stores a stack on disk and what it returns when the file is missing,
 * damaged or only half replaced. Each test has a temporary folder of its own and a log capture for
 * counting errors. Write puts the new text in a temporary file, lets it take the old one's place
 * and returns whether that worked. Read gives back an empty stack when it cannot use the file:
 * silently if there is none, with one logged error if the content is damaged. FolderEntries lists
 * the folder afterwards to prove which files were kept, moved aside or cleaned up.
 */
using CargoConvoy.Game.Tests.Desktop;

namespace CargoConvoy.Game.Tests.Convoy;

/// <summary>
/// BeforeReplace is a static hook that would act on any cart save in the process, so these tests
/// must not run beside others that write carts.
/// </summary>
[Collection("World")]
public sealed class CartDataFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = LogCapture.Attach();

    private string FilePath => _folder.File(Cart.CartDataFileName);

    public void Dispose()
    {
        // Cleared here as well as in the test that sets it, because a failing assert there would
        // otherwise leave a throwing hook for later tests.
        CartDataFile.BeforeReplace = null;
        _log.Dispose();
        _folder.Dispose();
    }

    private static CartData Data(params (int Level, string Weapon, int WeaponLevel)[] boxes)
    {
        var data = new CartData();
        foreach (var b in boxes) data.Cargos.Add(new CargoData { Level = b.Level, TypeOfWeapon = b.Weapon, WeaponLevel = b.WeaponLevel });
        return data;
    }

    private static (int, string, int)[] Boxes(CartData data)
    {
        var list = new List<(int, string, int)>();
        foreach (var c in data.Cargos) list.Add((c.Level, c.TypeOfWeapon, c.WeaponLevel));
        return list.ToArray();
    }

    /// <summary>
    /// Includes folders as well as files. The names are sorted because the file system promises no
    /// order.
    /// </summary>
    private string[] FolderEntries()
    {
        var names = new List<string>();
        foreach (var path in Directory.GetFileSystemEntries(_folder.Path)) names.Add(Path.GetFileName(path));
        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }

    [Fact]
    public void Two_boxes_are_written_as_one_indented_object_with_members_in_file_order()
    {
        var data = Data((2, "SawBladeGun", 1), (0, "", 0));

        Assert.True(CartDataFile.Write(FilePath, data));

        // Both sides are compared with plain line feeds, so the test holds whatever line ending
        // the platform writes.
        var expected = string.Join('\n',
            "{",
            "  \"Cargos\": [",
            "    {",
            "      \"Level\": 2,",
            "      \"TypeOfWeapon\": \"SawBladeGun\",",
            "      \"WeaponLevel\": 1",
            "    },",
            "    {",
            "      \"Level\": 0,",
            "      \"TypeOfWeapon\": \"\",",
            "      \"WeaponLevel\": 0",
            "    }",
            "  ]",
            "}");
        // Read as bytes because File.ReadAllText would drop a byte order mark without a trace.
        var bytes = File.ReadAllBytes(FilePath);
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "no byte order mark");
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(bytes).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void An_empty_stack_is_an_object_with_an_empty_array()
    {
        CartDataFile.Write(FilePath, new CartData());

        Assert.Equal("{\n  \"Cargos\": []\n}", File.ReadAllText(FilePath).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The last row carries non-ASCII letters, quotes and a backslash through the escaping. It also
    /// shows that the weapon is kept as plain text here and not checked against the known names.
    /// </summary>
    public static TheoryData<(int, string, int)[]> Stacks => new()
    {
        Array.Empty<(int, string, int)>(),
        new[] { (0, "", 0) },
        new[] { (2, "SawBladeGun", 1), (0, "", 0) },
        new[] { (9, "Gun", 4), (3, "FlameThrowerGun", 2), (1, "", 0), (0, "SawBladeGun", 0), (5, "Gun", 1) },
        new[] { (1, "Ünïcode \"quoted\" \\ name", 2) },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void What_is_written_reads_back_the_same(params (int, string, int)[] boxes)
    {
        CartDataFile.Write(FilePath, Data(boxes));

        Assert.Equal(boxes, Boxes(CartDataFile.Read(FilePath)));
        // Only the cart file remains, so a successful write leaves no temporary file behind.
        Assert.Equal(new[] { Cart.CartDataFileName }, FolderEntries());
    }

    /// <summary>
    /// A null weapon text counts as missing and becomes "", and an object without Cargos is an
    /// empty stack. An explicit null for Cargos is treated as damage instead.
    /// </summary>
    public static TheoryData<string, (int, string, int)[]> Lenient => new()
    {
        // Unknown members are ignored wherever they stand.
        { "{ \"Version\": 3, \"Cargos\": [ { \"Level\": 1, \"Colour\": \"red\", \"TypeOfWeapon\": \"Gun\", \"WeaponLevel\": 2 } ] }", new[] { (1, "Gun", 2) } },
        // Missing members take their defaults; member order does not matter.
        { "{ \"Cargos\": [ { \"WeaponLevel\": 3, \"Level\": 2 }, {} ] }", new[] { (2, "", 3), (0, "", 0) } },
        { "{ \"Cargos\": [ { \"TypeOfWeapon\": null } ] }", new[] { (0, "", 0) } },
        { "{}", Array.Empty<(int, string, int)>() },
    };

    [Theory]
    [MemberData(nameof(Lenient))]
    public void Unknown_members_are_ignored_and_missing_ones_default(string text, (int, string, int)[] boxes)
    {
        File.WriteAllText(FilePath, text);

        Assert.Equal(boxes, Boxes(CartDataFile.Read(FilePath)));
        // Tolerated differences are not reported as errors.
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_file_marked_as_utf8_by_an_editor_reads_as_well()
    {
        // The three bytes are the UTF-8 byte order mark, which Write itself does not produce.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{ \"Cargos\": [ { \"Level\": 2 } ] }")]);

        Assert.Equal(new[] { (2, "", 0) }, Boxes(CartDataFile.Read(FilePath)));
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The rows cover empty and cut-off text, a wrong root, wrong value types, null entries and
    /// content after the end. Nothing is salvaged: the cut-off row holds a complete level 1 entry
    /// and still reads as an empty stack.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"Cargos\": [ { \"Level\": 1 }")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[ { \"Level\": 1 } ]")]
    [InlineData("{ \"Cargos\": 5 }")]
    [InlineData("{ \"Cargos\": null }")]
    [InlineData("{ \"Cargos\": [ null ] }")]
    [InlineData("{ \"Cargos\": [ { \"Level\": \"two\" } ] }")]
    [InlineData("{ \"Cargos\": [ { \"Level\": 1.5 } ] }")]
    [InlineData("{ \"Cargos\": [ 5 ] }")]
    [InlineData("{ \"Cargos\": [ { \"TypeOfWeapon\": 3 } ] }")]
    [InlineData("{ \"Cargos\": [] } { }")]
    public void A_damaged_file_is_moved_aside_with_one_error_naming_both_paths_and_reads_as_an_empty_stack(string text)
    {
        File.WriteAllText(FilePath, text);

        var data = CartDataFile.Read(FilePath);

        Assert.Empty(data.Cargos);
        var entries = FolderEntries();
        // A single entry means the file was renamed, not copied: its usual name is free again.
        var aside = Assert.Single(entries);
        Assert.StartsWith(Cart.CartDataFileName + ".broken-", aside);
        Assert.Equal(text, File.ReadAllText(_folder.File(aside)));
        Assert.Equal(1, _log.Count(LogLevel.Error));
        var error = _log.Entries.Single(e => e.Level == LogLevel.Error).Message;
        Assert.Contains(FilePath, error);
        Assert.Contains(_folder.File(aside), error);

        // The next save starts a fresh file beside the kept copy.
        CartDataFile.Write(FilePath, Data((0, "", 0)));
        // The plain name sorts first because it is a prefix of the other.
        Assert.Equal(new[] { Cart.CartDataFileName, aside }, FolderEntries());
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(FilePath, "first");
        CartDataFile.Read(FilePath);
        File.WriteAllText(FilePath, "second");
        // Follows the first read at once, so the two copies will normally fall in the same second
        // and must not overwrite each other.
        CartDataFile.Read(FilePath);

        var entries = FolderEntries();
        Assert.Equal(2, entries.Length);
        var texts = new List<string>();
        foreach (var e in entries) texts.Add(File.ReadAllText(_folder.File(e)));
        // Sorted by content, so the test does not depend on how the two names are told apart.
        texts.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "first", "second" }, texts);
    }

    [Fact]
    public void A_missing_file_or_a_path_not_set_yet_reads_as_an_empty_stack_without_complaint()
    {
        Assert.Empty(CartDataFile.Read(FilePath).Cargos);
        Assert.Empty(CartDataFile.Read("").Cargos);
        // Reading creates nothing on disk.
        Assert.Empty(FolderEntries());
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_folder_in_the_files_place_reads_as_an_empty_stack_with_an_error_and_is_left_alone()
    {
        // Unlike a damaged file, a folder under this name is reported but not moved aside.
        Directory.CreateDirectory(FilePath);

        Assert.Empty(CartDataFile.Read(FilePath).Cargos);

        var error = _log.Entries.Single(e => e.Level == LogLevel.Error).Message;
        Assert.Contains("'" + FilePath + "' is a folder", error);
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_old_file_readable_and_no_temporary_file()
    {
        CartDataFile.Write(FilePath, Data((1, "Gun", 2)));
        var old = File.ReadAllText(FilePath);
        string? seenDuringWrite = null;
        // The hook runs once the temporary file is written and before it replaces the old one, and
        // it receives the temporary path.
        CartDataFile.BeforeReplace = temp =>
        {
            // The new stack is complete beside the old one, which is still the file.
            Assert.Contains("FlameThrowerGun", File.ReadAllText(temp));
            seenDuringWrite = File.ReadAllText(FilePath);
            // Write catches this exception, logs an error with the file's path and returns false.
            throw new IOException("power cut");
        };

        Assert.False(CartDataFile.Write(FilePath, Data((1, "Gun", 2), (0, "FlameThrowerGun", 0))));

        // The variable starts as null, so this also proves that the hook ran.
        Assert.Equal(old, seenDuringWrite);
        Assert.Equal(old, File.ReadAllText(FilePath));
        Assert.Equal(new[] { (1, "Gun", 2) }, Boxes(CartDataFile.Read(FilePath)));
        Assert.Equal(new[] { Cart.CartDataFileName }, FolderEntries());
        Assert.True(_log.Contains(LogLevel.Error, FilePath));

        // With the hook gone the same stack is saved normally, so the failed attempt left nothing
        // that blocks the next one.
        CartDataFile.BeforeReplace = null;
        Assert.True(CartDataFile.Write(FilePath, Data((1, "Gun", 2), (0, "FlameThrowerGun", 0))));
        Assert.Equal(2, CartDataFile.Read(FilePath).Cargos.Count);
    }
}
