/*
 * Checks how IOManager writes a DataAsset to a named file and reads it back, byte for byte and
 * field by field. A save turns the asset's stored fields into compact JSON and wraps that text in
 * a binary envelope; a load undoes both steps and copies the values into an asset the caller
 * already holds. Tests build the expected bytes by hand from Header, or call
 * SavedAssetFormat.Encode when only the JSON matters. FieldJson snapshots show that a failed load
 * changed nothing, and the captured log shows how the failure was reported.
 */
using System.Numerics;
using System.Text;

namespace CargoConvoy.Game.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because a GameObject is
/// created without naming the World it belongs to.
/// </summary>
[Collection("World")]
public sealed class IOManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class per test case, so the GUID gives each case its own
    /// folder and no saved file leaks into the next.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cc-io-" + Guid.NewGuid().ToString("N"));
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });
    private readonly LogCapture _log = LogCapture.Attach();
    private readonly IOManager _io;

    public IOManagerTests()
    {
        // Only the path is set here. The folder is not created, and the tests on missing saves and
        // refused names rely on that.
        _world.Services.DataFolder = Path.Combine(_root, "data");
        _io = new GameObject("IOManager").AddComponent<IOManager>();
    }

    public void Dispose()
    {
        _log.Dispose();
        // Cases with refused names leave no folder behind, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private string SaveFolder => Path.Combine(_root, "data", "Scriptables");

    public enum Mood { Calm, Angry }

    [Serializable]
    public class Nested
    {
        public int n;
        public List<string> tags = new();
    }

    public sealed class MoodTable : SerializedDictionary<Mood, float>
    {
    }

    /// <summary>
    /// Smallest useful asset: its default state serialises to {"a":5}, 7 bytes, short enough to
    /// write out the expected file by hand.
    /// </summary>
    public sealed class Tiny : DataAsset
    {
        public int a = 5;
    }

    public sealed class LongText : DataAsset
    {
        public string s = new('x', 200);
    }

    /// <summary>
    /// Mixes what is stored (public fields and the private field marked SerializeField) with what
    /// is not (the NonSerialized field and the auto-property). Hidden only exposes the private
    /// field so that tests can set and read it.
    /// </summary>
    public sealed class Sample : DataAsset
    {
        public int count;
        public float ratio;
        public string title = "";
        public Mood mood;
        public int[] numbers = Array.Empty<int>();
        public Nested nested = new();
        public Vector3 offset;
        public Color tint;
        public MoodTable table = new();
        [SerializeField] private int hidden;
        [NonSerialized] public int transientValue;
        public GameObject? sceneObject;

        public int Hidden
        {
            get => hidden;
            set => hidden = value;
        }

        public int NotAField { get; set; }
    }

    /// <summary>
    /// The values set here differ from a new Sample's defaults, so a field that a load skips or
    /// resets shows up. The title holds quotes, which JSON must escape, and é, which takes two
    /// bytes in UTF-8.
    /// </summary>
    private static Sample Filled()
    {
        var s = new Sample
        {
            count = 3, ratio = 0.1f, title = "Cargo \"é\"", mood = Mood.Angry, numbers = new[] { 4, 5 },
            nested = new Nested { n = 8, tags = { "a", "b" } }, offset = new Vector3(1.5f, -2f, 0.25f),
            tint = new Color(0.2f, 0.4f, 0.6f, 0.8f), Hidden = 11,
        };
        s.table[Mood.Calm] = 1f;
        s.table[Mood.Angry] = 2.5f;
        return s;
    }

    /// <summary>
    /// The 22 bytes that come before the length prefix in a saved file. The property builds a new
    /// array on each read, so a caller cannot alter another test's copy.
    /// </summary>
    private static byte[] Header => new byte[]
    {
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x06, 0x01, 0x00, 0x00, 0x00,
    };

    [Fact]
    public void A_saved_asset_is_one_root_string_of_compact_json_in_the_binary_stream_format()
    {
        Assert.True(_io.Save("tiny", new Tiny()));

        // The length byte is 0x07 because {"a":5} is 7 bytes long, and 0x0B closes the file.
        var expected = Header.Concat(new byte[] { 0x07 }).Concat("{\"a\":5}"u8.ToArray()).Concat(new byte[] { 0x0B }).ToArray();
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(SaveFolder, "tiny")));
        // The folder must hold the one named file, so a save may not leave a temporary file beside
        // it.
        Assert.Equal(new[] { "tiny" }, Directory.GetFiles(SaveFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_text_longer_than_127_bytes_gets_a_two_byte_length()
    {
        _io.Save("long", new LongText());

        var json = "{\"s\":\"" + new string('x', 200) + "\"}"; // 208 bytes
        // The length is written in groups of 7 bits, lowest first, with the top bit set while more
        // follow. 208 = 1 * 128 + 80, so the first byte is 80 + 128 = 0xD0 and the second is 0x01.
        var expected = Header.Concat(new byte[] { 0xD0, 0x01 }).Concat(Encoding.UTF8.GetBytes(json)).Concat(new byte[] { 0x0B }).ToArray();
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(SaveFolder, "long")));
    }

    [Fact]
    public void Loading_into_another_asset_copies_every_stored_field_and_nothing_else()
    {
        var source = Filled();
        // Neither member is stored, so these 9s must not reach the target, which keeps its zeros.
        source.transientValue = 9;
        source.NotAField = 9;
        Assert.True(_io.Save("sample", source));

        var target = new Sample();
        Assert.True(_io.Load("sample", target));

        Assert.Equal(FieldJson.ToJson(source), FieldJson.ToJson(target));
        Assert.Equal(3, target.count);
        // Compared without a tolerance, so the JSON must carry enough digits to give back the same
        // float.
        Assert.Equal(0.1f, target.ratio);
        Assert.Equal("Cargo \"é\"", target.title);
        Assert.Equal(Mood.Angry, target.mood);
        Assert.Equal(new[] { 4, 5 }, target.numbers);
        Assert.Equal(new[] { "a", "b" }, target.nested.tags);
        Assert.Equal(new Vector3(1.5f, -2f, 0.25f), target.offset);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), target.tint);
        Assert.Equal(new Dictionary<Mood, float> { [Mood.Calm] = 1f, [Mood.Angry] = 2.5f }, target.table);
        Assert.Equal(11, target.Hidden);
        Assert.Equal(0, target.transientValue);
        Assert.Equal(0, target.NotAField);
    }

    [Fact]
    public void Fields_missing_from_the_file_keep_their_values()
    {
        Directory.CreateDirectory(SaveFolder);
        // The file names one known field and one that Sample lacks: the first is applied, the
        // second ignored, and the load still succeeds.
        File.WriteAllBytes(Path.Combine(SaveFolder, "partial"), SavedAssetFormat.Encode("{\"count\":9,\"unknown\":1}"));
        var target = Filled();

        Assert.True(_io.Load("partial", target));

        Assert.Equal(9, target.count);
        Assert.Equal("Cargo \"é\"", target.title);
        Assert.Equal(11, target.Hidden);
    }

    /// <summary>
    /// Each entry breaks one layer of the file: the envelope, the UTF-8 text, the JSON syntax, or
    /// the match between JSON values and field types.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = SavedAssetFormat.Encode("{\"count\":9}");
        // The length of 2 is right, but 0xC3 opens a two-byte UTF-8 character and 0x28 is not a
        // valid second byte.
        var badUtf8 = Header.Concat(new byte[] { 0x02, 0xC3, 0x28, 0x0B }).ToArray();
        var wrongHeader = (byte[])good.Clone();
        wrongHeader[5] = 0x00;
        var noEnd = (byte[])good.Clone();
        noEnd[^1] = 0x00;
        // Each 0xFF announces another length byte. A 32-bit length needs at most five, so a sixth
        // must stop the reader.
        var endlessLength = Header.Concat(Enumerable.Repeat((byte)0xFF, 6)).Concat(new byte[] { 0x0B }).ToArray();
        // The truncated entry loses its last three bytes, leaving 9 bytes of text where the prefix
        // promises 11. The two wrong-type entries put a valid title first, so a loader that writes
        // fields as it reads them would leave "changed" in the asset.
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "plain text", "{\"count\":9}"u8.ToArray() },
            { "truncated", good[..^3] },
            { "wrong header id", wrongHeader },
            { "no message end", noEnd },
            { "length never ends", endlessLength },
            { "length too long", good.Concat(new byte[] { 0x0B }).ToArray() },
            { "invalid utf-8", badUtf8 },
            { "not json", SavedAssetFormat.Encode("count=9") },
            { "json array", SavedAssetFormat.Encode("[1,2]") },
            { "wrong field type after a good one", SavedAssetFormat.Encode("{\"title\":\"changed\",\"count\":\"nine\"}") },
            { "wrong nested type", SavedAssetFormat.Encode("{\"title\":\"changed\",\"nested\":{\"n\":[1]}}") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_foreign_file_leaves_the_asset_unchanged_with_a_warning(string label, byte[] content)
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(Path.Combine(SaveFolder, "bad"), content);
        var target = Filled();
        var before = FieldJson.ToJson(target);

        Assert.False(_io.Load("bad", target), label);

        Assert.Equal(before, FieldJson.ToJson(target));
        Assert.True(_log.Contains(LogLevel.Warning, Path.Combine(SaveFolder, "bad")), label);
        // A failed load must leave the file as it was, neither repaired nor removed.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(SaveFolder, "bad")));
    }

    public sealed class Link
    {
        public Link? next;
    }

    public sealed class Looped : DataAsset
    {
        public int a = 5;
        public Link head = new();

        /// <summary>
        /// The link points to itself, so a writer that follows references without a check would not
        /// come to an end.
        /// </summary>
        public Looped() => head.next = head;
    }

    public sealed class WithType : DataAsset
    {
        public int a = 5;
        public Type kind = typeof(int);
    }

    public sealed class WithGrid : DataAsset
    {
        public int a = 5;
        public int[,] grid = new int[2, 2];
    }

    public static TheoryData<string, DataAsset> UnwritableAssets() => new()
    {
        { "reference cycle", new Looped() },
        { "type field", new WithType() },
        { "two-dimensional array", new WithGrid() },
    };

    [Theory]
    [MemberData(nameof(UnwritableAssets))]
    public void An_asset_the_writer_cannot_serialise_is_refused_with_an_error_and_the_old_file_stays(string label, DataAsset asset)
    {
        // A good save goes first, so the test can tell a refused write from one that had already
        // emptied or replaced the file.
        Assert.True(_io.Save("kept", new Tiny()));
        var before = File.ReadAllBytes(Path.Combine(SaveFolder, "kept"));

        Assert.False(_io.Save("kept", asset), label);

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(SaveFolder, "kept")));
        Assert.Equal(new[] { "kept" }, Directory.GetFiles(SaveFolder).Select(Path.GetFileName));
        // Exactly one error is expected, and it has to name both the asset type and the target
        // path.
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(asset.GetType().Name, error.Message);
        Assert.Contains(Path.Combine(SaveFolder, "kept"), error.Message);
    }

    [Fact]
    public void A_missing_save_is_reported_by_load_and_delete()
    {
        Assert.False(_io.IsSaveDirectory("x"));
        var target = Filled();

        Assert.False(_io.Load("absent", target));
        Assert.False(_io.Delete("absent"));

        // Load and Delete each log this exact French text once, so rewording it in IOManager
        // breaks the count.
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "Le nom de sauvegarde n'existe pas"));
        Assert.Equal(3, target.count);
        Assert.True(_io.IsSaveDirectory("x")); // load makes sure the folder exists
    }

    [Fact]
    public void Delete_removes_a_saved_file()
    {
        _io.Save("gone", new Tiny());
        Assert.True(_io.Delete("gone"));
        Assert.False(File.Exists(Path.Combine(SaveFolder, "gone")));
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp/absolute")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("nul\0byte")]
    [InlineData(null)]
    public void A_save_name_that_is_not_a_plain_file_name_is_refused_and_touches_nothing(string? name)
    {
        // The name is checked before any folder is made, as the missing data folder shows. The
        // backslash case must fail even on platforms where a backslash is legal in a file name.
        var target = Filled();
        var before = FieldJson.ToJson(target);

        Assert.False(_io.Save(name!, new Tiny()));
        Assert.False(_io.Load(name!, target));
        Assert.False(_io.Delete(name!));

        Assert.Equal(3, _log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("refused save name")));
        Assert.Equal(before, FieldJson.ToJson(target));
        Assert.False(Directory.Exists(Path.Combine(_root, "data")));
        Assert.False(File.Exists(Path.Combine(_root, "escape")));
    }

    [Fact]
    public void Names_that_only_look_odd_are_plain_file_names()
    {
        // Two leading dots without a separator stay inside the save folder, so a check that merely
        // looks for ".." in the name would refuse too much.
        Assert.True(_io.Save("..hidden", new Tiny()));
        Assert.True(_io.Save("cart data.v2", new Tiny()));
        Assert.Equal(2, Directory.GetFiles(SaveFolder).Length);
    }
}
