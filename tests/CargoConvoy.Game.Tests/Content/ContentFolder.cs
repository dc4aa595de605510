/*
 * Copies the shipped JSON files into a new temporary folder, offers ways to damage them and
 * deletes the folder on Dispose. Edit goes through a JSON tree and suits valid documents with
 * wrong values, while Replace and WriteText work on raw text and can leave a file that does not
 * parse.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Game.Tests.Content;

/// <summary>A temporary copy of the shipped content folder that a test may break.</summary>
public sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Lets Read accept comments and trailing commas. Write puts out neither, nor the file's
    /// spacing, so on the same file a Replace that relies on the layout has to come before an Edit.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public ContentFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cc-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        foreach (var file in Directory.GetFiles(ContentLoader.DefaultDirectory, "*.json"))
            File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
    }

    public string Path { get; }

    public JsonNode Read(string file) => JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(Path, file)), null, Lenient)!;

    public void Write(string file, JsonNode node) => File.WriteAllText(System.IO.Path.Combine(Path, file), node.ToJsonString());

    public void WriteText(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    /// <summary>Changes one file as text, for what a JSON tree cannot hold (a member given twice, say).</summary>
    public void Replace(string file, string text, string replacement)
    {
        var path = System.IO.Path.Combine(Path, file);
        var old = File.ReadAllText(path);
        // Fails loudly when the shipped file no longer holds the text; otherwise the test would go
        // on with an undamaged file. When the text occurs several times, all the places are
        // changed.
        if (!old.Contains(text, StringComparison.Ordinal)) throw new ArgumentException($"{file} does not hold {text}", nameof(text));
        File.WriteAllText(path, old.Replace(text, replacement, StringComparison.Ordinal));
    }

    public void Delete(string file) => File.Delete(System.IO.Path.Combine(Path, file));

    /// <summary>Changes one file through its JSON tree.</summary>
    public void Edit(string file, Action<JsonNode> edit)
    {
        var node = Read(file);
        edit(node);
        Write(file, node);
    }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
