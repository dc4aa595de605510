using System.Text.Json;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game;

/// <summary>
/// Reads and writes "cartData.json": one indented UTF-8 JSON object whose member <c>Cargos</c> lists the
/// boxes bottom first, each as <c>Level</c>, <c>TypeOfWeapon</c>, <c>WeaponLevel</c>. Unknown members are
/// ignored and missing ones take their defaults. Writes replace the file atomically, so a crash mid-write
/// leaves the old stack or the new one. A file that is not JSON of that shape is moved aside as
/// "cartData.json.broken-&lt;time&gt;" and reads as an empty stack: the player's old file is kept, never lost.
/// </summary>
public static class CartDataFile
{
    /// <summary>Test seam: runs after the temporary file is complete and before it replaces the real one.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    internal static void ResetStatics() => BeforeReplace = null;

    /// <summary>The file's text for <paramref name="data"/>.</summary>
    public static string ToJson(CartData data) => System.Text.Encoding.UTF8.GetString(CartDataJson.Write(data));

    /// <summary>
    /// The stack in the file at <paramref name="path"/>: a new empty record when there is no file, the path is
    /// empty, or the file cannot be read or is a folder (logged); a damaged file is moved aside first (logged).
    /// </summary>
    public static CartData Read(string path)
    {
        if (string.IsNullOrEmpty(path)) return new CartData();
        if (Directory.Exists(path))
        {
            // Nothing can be read from it nor saved over it; say so now rather than at the first purchase.
            Log.Error($"Cart data file '{path}' is a folder, not a file; starting with an empty cargo stack, and boxes bought will not be saved until it is removed.");
            return new CartData();
        }
        if (!File.Exists(path)) return new CartData();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read cart data file '{path}': {e.Message}. Starting with an empty cargo stack.");
            return new CartData();
        }
        try
        {
            return CartDataJson.Read(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            MoveAside(path, e.Message);
            return new CartData();
        }
    }

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/> atomically; false (logged) when it failed.</summary>
    public static bool Write(string path, CartData data)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("The cart data file has no path yet; the cargo stack was not saved.");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, CartDataJson.Write(data), BeforeReplace);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save cart data file '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes the file if it exists; false (logged) when that failed.</summary>
    public static bool Delete(string path)
    {
        if (string.IsNullOrEmpty(path)) return true;
        try
        {
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete cart data file '{path}': {e.Message}");
            return false;
        }
    }

    private static void MoveAside(string path, string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Error($"Cart data file '{path}' is damaged ({reason}); moved it to '{aside}' and starting with an empty cargo stack.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cart data file '{path}' is damaged ({reason}) and could not be moved aside ({e.Message}); starting with an empty cargo stack.");
        }
    }
}
