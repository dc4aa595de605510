using System.Text.Json;

namespace CargoConvoy.Game.Tests.Desktop.CrashSafety;

/// <summary>
/// What a data folder holds on disk at one moment: the progress in "prefs.json" and the stack in
/// "cartData.json", read strictly in the shapes the game writes. A file that is absent reads as the defaults;
/// one that does not parse is reported in <see cref="Fault"/>.
/// </summary>
internal sealed record SavedProgress(
    byte[]? PrefsBytes, byte[]? CartBytes,
    int Level, int HighScoreLevel, int CartLevel, int EnergyLevel, double Coins,
    IReadOnlyList<SavedBox> Boxes, string? Fault)
{
    public static SavedProgress Read(string folder)
    {
        var prefs = TryRead(Path.Combine(folder, GameApp.PrefsFileName));
        var cart = TryRead(Path.Combine(folder, Cart.CartDataFileName));
        int level = 0, high = 0, cartLevel = 0, energyLevel = 0;
        double coins = 0;
        var boxes = new List<SavedBox>();
        string? fault = null;
        try
        {
            if (prefs != null)
            {
                using var doc = JsonDocument.Parse(prefs);
                var root = Object(doc.RootElement, "prefs.json");
                var ints = Object(root.GetProperty("ints"), "prefs.json ints");
                Object(root.GetProperty("strings"), "prefs.json strings");
                var floats = Object(root.GetProperty("floats"), "prefs.json floats");
                level = Int(ints, "CurrentLevel");
                high = Int(ints, "HighScoreLevel");
                cartLevel = Int(ints, "CartLevel");
                energyLevel = Int(ints, "EnergyLevel");
                coins = floats.TryGetProperty("ResourceAmountCoins", out var c) ? c.GetDouble() : 0;
            }
            if (cart != null)
            {
                using var doc = JsonDocument.Parse(cart);
                var cargos = Object(doc.RootElement, "cartData.json").GetProperty("Cargos");
                if (cargos.ValueKind != JsonValueKind.Array) throw new InvalidDataException("cartData.json Cargos is not an array");
                foreach (var box in cargos.EnumerateArray())
                {
                    Object(box, "cartData.json box");
                    var weapon = box.GetProperty("TypeOfWeapon");
                    if (weapon.ValueKind != JsonValueKind.String) throw new InvalidDataException("TypeOfWeapon is not a string");
                    boxes.Add(new SavedBox(box.GetProperty("Level").GetInt32(), weapon.GetString()!, box.GetProperty("WeaponLevel").GetInt32()));
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            fault = e.Message;
        }
        return new SavedProgress(prefs, cart, level, high, cartLevel, energyLevel, coins, boxes, fault);
    }

    /// <summary>Number of save files present (each of them was parsed).</summary>
    public int FilesPresent => (PrefsBytes != null ? 1 : 0) + (CartBytes != null ? 1 : 0);

    public bool SameBytesAs(SavedProgress other) => Same(PrefsBytes, other.PrefsBytes) && Same(CartBytes, other.CartBytes);

    /// <summary>
    /// Everything bought and saved in <paramref name="earlier"/> is still here, bought up to at least the same
    /// level; the level counter and its record are not lower; and the coins are lower only when this state shows
    /// a purchase the earlier one does not. Returns the faults, empty when there are none.
    /// </summary>
    public List<string> FaultsSince(SavedProgress earlier)
    {
        var faults = new List<string>();
        if (Level < earlier.Level) faults.Add($"level counter went back from {earlier.Level} to {Level}");
        if (HighScoreLevel < earlier.HighScoreLevel) faults.Add($"highest level went back from {earlier.HighScoreLevel} to {HighScoreLevel}");
        if (CartLevel < earlier.CartLevel) faults.Add($"box upgrade level went back from {earlier.CartLevel} to {CartLevel}");
        if (EnergyLevel < earlier.EnergyLevel) faults.Add($"energy upgrade level went back from {earlier.EnergyLevel} to {EnergyLevel}");
        for (var i = 0; i < earlier.Boxes.Count; i++)
        {
            if (i >= Boxes.Count)
            {
                faults.Add($"box {i} ({earlier.Boxes[i]}) disappeared: {Boxes.Count} boxes left of {earlier.Boxes.Count}");
                break;
            }
            if (!Boxes[i].Keeps(earlier.Boxes[i])) faults.Add($"box {i} went back from {earlier.Boxes[i]} to {Boxes[i]}");
        }
        if (Coins < earlier.Coins && !ShowsPurchaseSince(earlier))
            faults.Add($"coins went down from {earlier.Coins} to {Coins} with nothing bought");
        return faults;
    }

    /// <summary>A purchase shows on disk as a higher upgrade level, a new box, or a box raised or armed.</summary>
    public bool ShowsPurchaseSince(SavedProgress earlier)
    {
        if (CartLevel > earlier.CartLevel || EnergyLevel > earlier.EnergyLevel || Boxes.Count > earlier.Boxes.Count) return true;
        for (var i = 0; i < earlier.Boxes.Count && i < Boxes.Count; i++)
            if (!Boxes[i].Equals(earlier.Boxes[i])) return true;
        return false;
    }

    public override string ToString() =>
        $"level {Level} (highest {HighScoreLevel}), coins {Coins}, box upgrade {CartLevel}, energy upgrade {EnergyLevel}, boxes [{string.Join("; ", Boxes)}]";

    private static byte[]? TryRead(string path)
    {
        // The game swaps files in whole by a rename, so a read sees the old file or the new one.
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private static JsonElement Object(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new InvalidDataException($"{what} is {e.ValueKind}, not an object");

    private static int Int(JsonElement ints, string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    private static bool Same(byte[]? a, byte[]? b) => a == null ? b == null : b != null && a.AsSpan().SequenceEqual(b);
}
