using System.Text.Json;

namespace CargoConvoy.Game;

/// <summary>
/// Saves data assets to files under the data folder's "Scriptables" folder and loads them back. A save name
/// must be a plain file name: anything that would reach outside that folder is refused and logged.
/// </summary>
public class IOManager : MonoSingleton<IOManager>
{
    public const string FolderName = "Scriptables";
    private const string MissingSave = "Le nom de sauvegarde n'existe pas";
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private static string Folder => Application.PersistentDataPath + "/" + FolderName;

    /// <summary>True when the save folder exists (the name is not used).</summary>
    public bool IsSaveDirectory(string saveName) => Directory.Exists(Folder);

    public void CheckDirectory(string saveName)
    {
        if (!Directory.Exists(Folder)) Directory.CreateDirectory(Folder);
    }

    /// <summary>Writes the asset's fields as JSON in the saved-asset format; false (logged) when refused or failed.</summary>
    public bool Save<T>(string saveName, T scriptable) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(scriptable);
        if (!TryGetPath(saveName, out var path)) return false;
        string json;
        try
        {
            json = FieldJson.ToJson(scriptable);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            // A reference cycle or a field kind the writer has no form for: nothing is written.
            Log.Error($"IOManager: could not save {scriptable.GetType().Name} to '{path}': {e.Message}");
            return false;
        }
        var temp = path + ".saving";
        try
        {
            CheckDirectory(saveName);
            var bytes = SavedAssetFormat.Encode(json);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Log.Error($"IOManager: could not save {scriptable.GetType().Name} to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Overwrites the asset's fields from the saved file. A missing, damaged or foreign file leaves the asset
    /// unchanged with a warning; false then.
    /// </summary>
    public bool Load<T>(string saveName, T scriptable) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(scriptable);
        if (!TryGetPath(saveName, out var path)) return false;
        try
        {
            CheckDirectory(saveName);
            if (!File.Exists(path))
            {
                Log.Warning(MissingSave);
                return false;
            }
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes) return Damaged(path, scriptable, "it is far too large");
            var text = SavedAssetFormat.TryDecode(File.ReadAllBytes(path), out var problem);
            if (text == null) return Damaged(path, scriptable, problem);
            FieldJson.FromJsonOverwrite(text, scriptable);
            return true;
        }
        catch (JsonException e)
        {
            return Damaged(path, scriptable, "its text does not fit: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"IOManager: could not read '{path}': {e.Message}");
            return false;
        }
    }

    public bool Delete(string saveName)
    {
        if (!TryGetPath(saveName, out var path)) return false;
        if (!File.Exists(path))
        {
            Log.Warning(MissingSave);
            return false;
        }
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"IOManager: could not delete '{path}': {e.Message}");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"IOManager: could not remove '{path}': {e.Message}");
        }
    }

    private static bool Damaged(string path, DataAsset asset, string problem)
    {
        Log.Warning($"IOManager: '{path}' is not a saved asset ({problem}); {asset.GetType().Name} left unchanged.");
        return false;
    }

    private static bool TryGetPath(string? saveName, out string path)
    {
        path = "";
        if (!IsPlainFileName(saveName))
        {
            Log.Error($"IOManager: refused save name '{saveName}': it must be a plain file name inside '{Folder}'.");
            return false;
        }
        path = Folder + "/" + saveName;
        return true;
    }

    private static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == "..") return false;
        if (name.Contains('/') || name.Contains('\\') || Path.IsPathRooted(name)) return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }
}
