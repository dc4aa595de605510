namespace CargoConvoy.Game.Content;

/// <summary>
/// A content file that cannot be used: missing, not JSON, a value of the wrong type or out of range,
/// or a table that does not cover a level the game can reach. Start-up stops with this message.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"Content file '{file}' at {jsonPath}: {problem}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The file name as it sits in the content folder.</summary>
    public string File { get; }

    /// <summary>Where in the file, as a JSON path ("$" is the whole document).</summary>
    public string JsonPath { get; }

    public string Problem { get; }
}
