using System.Text.Json;
using CargoConvoy.Desktop.Hosting;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Desktop.CrashSafety;

/// <summary>
/// The built program started on a damaged save: the file is named on standard error and kept aside byte for
/// byte, and the game starts from that file's defaults, without a crash or a hang.
/// </summary>
public sealed class DamagedSaveRunTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // Progress kept in prefs.json for the cart cases, so the stack alone is reset and a first start's clearing
    // of an old install's stack does not hide the damage.
    private const int SavedLevel = 3;
    private const float SavedCoins = 77f;

    private const string GoodCart = """
        {
          "Cargos": [
            { "Level": 2, "TypeOfWeapon": "SawBladeGun", "WeaponLevel": 1 },
            { "Level": 0, "TypeOfWeapon": "", "WeaponLevel": 0 }
          ]
        }
        """;

    private const string CartWrongType = """{ "Cargos": [ { "Level": "two", "TypeOfWeapon": 5, "WeaponLevel": 1 } ] }""";

    public static TheoryData<string, Damage> SaveCases()
    {
        var cases = new TheoryData<string, Damage>();
        foreach (var file in new[] { GameApp.PrefsFileName, Cart.CartDataFileName })
            foreach (var damage in Enum.GetValues<Damage>())
                cases.Add(file, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void A_damaged_save_is_reported_kept_aside_and_the_game_starts_from_its_defaults(string file, Damage damage)
    {
        using var data = new TempFolder();
        var path = data.File(file);
        var cartCase = file == Cart.CartDataFileName;
        if (cartCase)
        {
            using var store = new JsonFileKeyValueStore(data.File(GameApp.PrefsFileName));
            store.SetInt("CurrentLevel", SavedLevel);
            store.SetInt("GameStarted", 1);
            store.SetFloat("ResourceAmount" + nameof(ResourceType.Coins), SavedCoins);
        }
        var good = cartCase ? GoodCart : GoodPrefs(data);
        var damaged = damage.Apply(path, good, cartCase ? CartWrongType : null);

        var run = DesktopBuild.RunProgram(data.Path, Limit, "--headless", "--frames", "60", "--data-dir", data.Path);

        // A folder in the settings file's place cannot take the save at exit: that is reported and fails the run.
        var expectedExit = damage == Damage.Directory && !cartCase ? ExitCodes.Failure : ExitCodes.Success;
        Assert.True(run.ExitCode == expectedExit, $"exit {run.ExitCode}, expected {expectedExit}:\n{run.Stderr}");
        var errors = Array.FindAll(Lines(run.Stderr), l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains("'" + path + "'", StringComparison.Ordinal));
        Assert.True(errors.Length > 0, "no error naming the file:\n" + run.Stderr);
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal); // a message, not a stack trace

        using var summary = JsonDocument.Parse(run.LastStdoutLine);
        var root = summary.RootElement;
        Assert.Equal(cartCase ? SavedLevel : 0, root.GetProperty("level").GetInt32());
        Assert.Equal(cartCase ? SavedCoins : 0f, root.GetProperty("coins").GetSingle());
        Assert.Equal(0, root.GetProperty("cargoCount").GetInt32());

        if (damaged == null)
        {
            Assert.True(Directory.Exists(path), "the folder is left where it was");
            return;
        }
        // The player's file is kept byte for byte beside the fresh one.
        var aside = Assert.Single(Directory.GetFiles(data.Path, file + AtomicFile.BrokenSuffix + "*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    // A settings file as the game writes it, with some progress in it.
    private static string GoodPrefs(TempFolder data)
    {
        var scratch = data.File("scratch-prefs.json");
        using (var store = new JsonFileKeyValueStore(scratch))
        {
            store.SetInt("CurrentLevel", 4);
            store.SetFloat("ResourceAmount" + nameof(ResourceType.Coins), 120f);
            store.SetString("CompletedTutorialSteps", "ClickGrenade");
        }
        var text = File.ReadAllText(scratch);
        File.Delete(scratch);
        return text;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
