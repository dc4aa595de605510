/*
 * Loads content folders through GameContent.Load and checks both what is refused and what is let
 * through. Most of the tests work on a ContentFolder, a private copy of the shipped files: they
 * change the copy, load it and look at the ContentException or at the values read. BrokenFiles
 * holds one kind of damage per row with the file, JSON path and part of the message expected for
 * it. Indices in those rows follow the order of entries in the shipped files, so reordering a
 * table there means changing the rows. The last test loads the shipped content unchanged.
 */
using System.Text.Json.Nodes;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Game.Tests.Content;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because pictures
/// are looked up in the shared sprite library.
/// </summary>
[Collection("World")]
public sealed class ContentLoaderTests
{
    /// <summary>
    /// These names serve twice: they choose the file a case damages and are the file name the
    /// exception must report.
    /// </summary>
    private const string Config = "game-config.json";
    private const string Pools = "pools.json";
    private const string Resources = "resources.json";

    /// <summary>
    /// Short cuts into the tree of the config file. They return the live node, so an assignment or
    /// removal made on it changes the document that Edit writes back. A member that is not there
    /// ends in an exception within the test, before loading starts.
    /// </summary>
    private static JsonNode Settings(JsonNode root) => root["GameConfig"]!["GameSettings"]!;
    private static JsonNode Character(JsonNode root) => root["GameConfig"]!["CharacterSettings"]!;

    /// <summary>
    /// Finds a pool by its identifier instead of its position, with an exact, case-sensitive match;
    /// First throws when there is none. The node still belongs to its array, which is what lets a
    /// case remove it from there.
    /// </summary>
    private static JsonNode Pool(JsonNode root, string identifier) =>
        root["Pools"]!.AsArray().First(p => (string?)p!["Identifier"] == identifier)!;

    /// <summary>
    /// Works out the JSON path an error about this pool's template must carry. The index is looked
    /// up, so the order of the pools in the file is free to change: the third pool gives
    /// $.Pools[2].Template.
    /// </summary>
    private static string PoolPath(ContentFolder f, string identifier)
    {
        var root = f.Read(Pools);
        // IndexOf must be asked for a node of the very same tree, so Pool is given the root read
        // above and not a second reading of the file.
        return $"$.Pools[{root["Pools"]!.AsArray().IndexOf(Pool(root, identifier))}].Template";
    }

    // Each case breaks the shipped files in one way; the message must name the file, the path and the fault.
    public static TheoryData<string, Action<ContentFolder>, string, string, string> BrokenFiles => new()
    {
        { "missing file", f => f.Delete(Pools), Pools, "$", "the file is missing" },
        { "not JSON", f => f.WriteText(Config, "{ \"GameConfig\": nope }"), Config, "$.GameConfig", "line 1" },
        { "null document", f => f.WriteText(Pools, "null"), Pools, "$", "holds null" },
        {
            "bytes that are not UTF-8 inside a level name",
            f => File.WriteAllBytes(Path.Combine(f.Path, "levels.json"), [.. "{ \"Levels\": [ { \"Name\": \"Dusty"u8, 0x80, 0xC0, .. "\" } ] }"u8]),
            "levels.json", "$", "not UTF-8 text"
        },
        { "duplicate member", f => f.WriteText(Pools, "{ \"Pools\": [], \"Pools\": [] }"), Pools, "$.Pools", "Duplicate property 'Pools'" },
        {
            "text for a number", f => f.Edit(Config, r => Character(r)["CartSpeedMovement"] = "fast"),
            Config, "$.GameConfig.CharacterSettings.CartSpeedMovement", "could not be converted to System.Single"
        },
        {
            "fraction for a whole number", f => f.Edit(Config, r => Settings(r)["_WeaponData"]![0]!["UpgradeAmount"]![1] = 12.5),
            Config, "$.GameConfig.GameSettings._WeaponData[0].UpgradeAmount[1]", "System.Int32"
        },
        {
            "value out of range", f => f.Edit(Config, r => Character(r)["PlayerBullets"] = 0),
            Config, "$.GameConfig.CharacterSettings.PlayerBullets", "is 0 but must be between 1 and 50"
        },
        {
            "coin curve ending early", f => f.Edit(Config, r => Settings(r)["CoinExplodeAnim"]!["Keys"]!.AsArray().RemoveAt(2)),
            Config, "$.GameConfig.GameSettings.CoinExplodeAnim.Keys", "must run from time 0 to time 1"
        },
        {
            "coin key with a text time", f => f.Edit(Config, r => Settings(r)["CoinExplodeAnim"]!["Keys"]![1]!["Time"] = "soon"),
            Config, "$.GameConfig.GameSettings.CoinExplodeAnim.Keys[1].Time", "System.Single"
        },
        {
            "picture that is not a sprite", f => f.Edit(Config, r => Settings(r)["_WeaponData"]![0]!["TargetPicture"] = "weapons/none"),
            Config, "$.GameConfig.GameSettings._WeaponData[0].TargetPicture", "no sprite is defined with the key 'weapons/none'"
        },
        {
            "unknown upgrade kind", f => f.Edit(Config, r => Settings(r)["_AllResources"]![0]!["TypeOfUpgrade"] = "AddCar"),
            Config, "$.GameConfig.GameSettings._AllResources[0].TypeOfUpgrade", "'AddCar' is not a eTypeOfUpgarde"
        },
        {
            "upgrade kind as a number", f => f.Edit(Config, r => Settings(r)["_AllResources"]![0]!["TypeOfUpgrade"] = 0),
            Config, "$.GameConfig.GameSettings._AllResources[0].TypeOfUpgrade", "but found a number"
        },
        {
            "upgrade kind without a table", f => f.Edit(Config, r => Settings(r)["_AllResources"]!.AsArray().RemoveAt(6)),
            Config, "$.GameConfig.GameSettings._AllResources", "has no table for FlameThrower"
        },
        {
            "energy rate missing for a reachable level",
            f => f.Edit(Config, r => Settings(r)["_AllResources"]![1]!["Data"]!.AsArray().RemoveAt(11)),
            Config, "$.GameConfig.GameSettings._AllResources[1].Data", "has 11 entries but levels 0 to 11 are reachable"
        },
        {
            "energy rate of zero", f => f.Edit(Config, r => Settings(r)["_AllResources"]![1]!["Data"]![3] = 0),
            Config, "$.GameConfig.GameSettings._AllResources[1].Data[3]", "is 0 but must be above 0"
        },
        {
            "price table empty", f => f.Edit(Config, r => Settings(r)["_AllResources"]![3]!["AmountUpgrade"] = new JsonArray()),
            Config, "$.GameConfig.GameSettings._AllResources[3].AmountUpgrade", "has 0 entries but needs at least 1"
        },
        {
            "negative price", f => f.Edit(Config, r => Settings(r)["_AllResources"]![0]!["AmountUpgrade"]![2] = -5),
            Config, "$.GameConfig.GameSettings._AllResources[0].AmountUpgrade[2]", "is -5 but must be at least 0"
        },
        {
            "weapon damage missing for level 4", f => f.Edit(Config, r => Settings(r)["_WeaponData"]![1]!["DamageData"]!.AsArray().RemoveAt(4)),
            Config, "$.GameConfig.GameSettings._WeaponData[1].DamageData", "has 4 entries but needs at least 5"
        },
        {
            "weapon price missing for the last level", f => f.Edit(Config, r => Settings(r)["_WeaponData"]![2]!["UpgradeAmount"]!.AsArray().RemoveAt(4)),
            Config, "$.GameConfig.GameSettings._WeaponData[2].UpgradeAmount", "has 4 entries but needs at least 5"
        },
        {
            "weapon without a record", f => f.Edit(Config, r => Settings(r)["_WeaponData"]!.AsArray().RemoveAt(3)),
            Config, "$.GameConfig.GameSettings._WeaponData", "has no record for Grenade"
        },
        {
            "null table", f => f.Edit(Config, r => Settings(r)["_WeaponData"] = null),
            Config, "$.GameConfig.GameSettings._WeaponData", "is missing or null"
        },
        {
            "negative shake", f => f.Edit(Config, r => r["GameConfig"]!["CameraSettings"]!["ShakeSetting"]!["shakeAmplitude"] = -1),
            Config, "$.GameConfig.CameraSettings.ShakeSetting.shakeAmplitude", "must be between 0 and 100"
        },
        {
            "block without a template", f => f.Edit(Config, r => r["LevelSetter"]!["BlockReferences"]!["Hill"] = "NoSuchBlock"),
            Config, "$.LevelSetter.BlockReferences.Hill", "'NoSuchBlock', which does not exist"
        },
        {
            "unknown block kind", f => f.Edit(Config, r => r["LevelSetter"]!["BlockReferences"]!["Hilly"] = "x"),
            Config, "$.LevelSetter.BlockReferences.Hilly", "'Hilly' is not a eBlocks"
        },
        {
            "pool with an unknown template",
            f => f.WriteText(Pools, "{ \"Pools\": [ { \"Identifier\": \"Arrow\", \"Template\": \"NoSuchThing\", \"Quantity\": 3 } ] }"),
            Pools, "$.Pools[0].Template", "'NoSuchThing', which does not exist"
        },
        {
            "pool with an unknown identifier",
            f => f.WriteText(Pools, "{ \"Pools\": [ { \"Identifier\": \"Arrows\", \"Template\": \"x\", \"Quantity\": 3 } ] }"),
            Pools, "$.Pools[0].Identifier", "'Arrows' is not a ePoolItem"
        },
        {
            "currency named in another case", f => f.Edit(Resources, r => r["Ressources"]![0]!["name"] = "coins"),
            Resources, "$.Ressources[0].name", "'coins' is not a currency"
        },
        {
            "currency without an entry", f => f.Edit(Resources, r => r["Ressources"]!.AsArray().RemoveAt(1)),
            Resources, "$.Ressources", "has no entry for Gems"
        },
        {
            "currency twice", f => f.Edit(Resources, r => r["Ressources"]![1]!["name"] = "Coins"),
            Resources, "$.Ressources[1].name", "Coins is defined twice"
        },
        {
            "currency icon that is not a sprite", f => f.Edit(Resources, r => r["Ressources"]![2]!["icon"] = "currency/nope"),
            Resources, "$.Ressources[2].icon", "no sprite is defined with the key 'currency/nope'"
        },
        {
            "weapon damage beyond a float", f => f.Edit(Config, r => Settings(r)["_WeaponData"]![0]!["DamageData"]![2] = 1e39),
            Config, "$.GameConfig.GameSettings._WeaponData[0].DamageData[2]", "1E+39 is too large for a float"
        },
        { "misspelt pool table", f => f.WriteText(Pools, "{ \"Pool\": [] }"), Pools, "$.Pools", "is missing" },
        {
            "member given twice inside an entry",
            f => f.WriteText(Pools, "{ \"Pools\": [ { \"Identifier\": \"Cargo\", \"Template\": \"CargoBox\", \"Quantity\": 5, \"Quantity\": 6 } ] }"),
            Pools, "$.Pools[0].Quantity", "Duplicate property 'Quantity' encountered during deserialization of type 'CargoConvoy.Game.Content.PoolEntry' (line 1, column 91)"
        },
        {
            "block kind given twice", f => f.Replace(Config, "\"BlockReferences\": {}", "\"BlockReferences\": { \"Hill\": \"CargoBox\", \"Hill\": \"CargoBox\" }"),
            Config, "$.LevelSetter.BlockReferences.Hill", "Duplicate properties not allowed"
        },
        {
            "null for a whole number", f => f.Edit(Config, r => Character(r)["PlayerBullets"] = null),
            Config, "$.GameConfig.CharacterSettings.PlayerBullets", "could not be converted to System.Int32"
        },
        {
            "curve key given as null", f => f.Edit(Config, r => Settings(r)["CoinExplodeAnim"]!["Keys"]![1] = null),
            Config, "$.GameConfig.GameSettings.CoinExplodeAnim.Keys[1]", "could not be converted to CargoConvoy.Engine.Keyframe"
        },
        {
            "table given as an object", f => f.Edit(Resources, r => r["Ressources"] = new JsonObject()),
            Resources, "$.Ressources", "could not be converted to System.Collections.Generic.List`1[CargoConvoy.Game.Content.ResourceEntry]"
        },
        {
            "missing table entry between commas", f => f.Replace(Config, "\"DamageData\":    [ 6, 8, 11, 15, 20 ]", "\"DamageData\": [ 6, 8,, 15, 20 ]"),
            Config, "$.GameConfig.GameSettings._WeaponData[0].DamageData[2]", "',' is an invalid start of a value"
        },
        {
            "fault inside a member nothing reads", f => f.Replace("levels.json", "\"Cycle\":", "\"Notes\": { \"a\": [1, nope] }, \"Cycle\":"),
            "levels.json", "$.Notes", "is an invalid JSON literal"
        },
        { "member name that needs quoting in a path", f => f.WriteText(Pools, "{ \"a.b\": nope }"), Pools, "$['a.b']", "is an invalid JSON literal" },
        {
            "text that makes no string", f => f.Replace("levels.json", "\"Dusty Trail\"", "\"Dusty \\ud800 Trail\""),
            "levels.json", "$.Levels[0].Name", "could not be converted to System.String"
        },
        {
            "member name that makes no string", f => f.Replace("levels.json", "\"Name\": \"Dusty Trail\"", "\"Na\\ud800me\": \"Dusty Trail\""),
            "levels.json", "$.Levels[0]", "could not be converted to CargoConvoy.Game.Content.LevelEntry"
        },
        {
            "block kind that makes no string", f => f.Replace(Config, "\"BlockReferences\": {}", "\"BlockReferences\": { \"Hi\\ud800\": \"x\" }"),
            Config, "$.LevelSetter.BlockReferences", "could not be converted to CargoConvoy.Game.eBlocks"
        },
        { "data after the document", f => f.WriteText(Pools, "{ \"Pools\": [] } x"), Pools, "$", "'x' is invalid after a single JSON value" },
        {
            "enemy kind of a level without a pool",
            f => f.Edit(Pools, r => r["Pools"]!.AsArray().Remove(Pool(r, "MeleeEnemy"))),
            "levels.json", "$.Levels[0].Bases[0].Enemies[0].Enemy", "Melee is taken from the pool MeleeEnemy, which pools.json does not define"
        },
    };

    // A level's kind whose pool builds something else: the fault is the pool's template.
    [Theory]
    [InlineData("MeleeEnemy", "ArcherEnemy", "builds ArcherEnemy enemies, but the pool MeleeEnemy must hold Melee")]
    [InlineData("ArcherEnemy", "Pellet", "builds no enemy, but the pool ArcherEnemy must hold ArcherEnemy")]
    public void An_enemy_pool_whose_template_is_not_of_its_kind_is_refused(string pool, string template, string problem)
    {
        // The template put in does exist, unlike the one in the "pool with an unknown template"
        // case. What is wrong is only what it builds: another kind of enemy in the first row, no
        // enemy at all in the second.
        using var folder = new ContentFolder();
        // Taken from the untouched copy. The edit below changes a template but not the order of
        // the pools, so the index still fits.
        var path = PoolPath(folder, pool);
        folder.Edit(Pools, r => Pool(r, pool)["Template"] = template);

        var e = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        // The enemy kind is asked for by a level, but the error must point into the pool file,
        // where the correction has to be made.
        Assert.Equal((Pools, path), (e.File, e.JsonPath));
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// Takes the rows of BrokenFiles one at a time. Several rows sit right at a limit: with the
    /// entry at index 4 gone, a weapon's damage table has 4 entries where levels 0 to 4 need 5, and
    /// the energy table without index 11 has 11 where levels 0 to 11 need 12. Rows with duplicate
    /// members, stray commas or half a surrogate pair change the text, since a JSON tree could not
    /// carry such faults.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_content_file_stops_loading_with_a_message_naming_file_path_and_fault(
        string what, Action<ContentFolder> breakIt, string file, string path, string problem)
    {
        // A new copy for each row, so one row's damage cannot reach the next.
        using var folder = new ContentFolder();
        breakIt(folder);

        // Assert.Throws wants exactly this type. An exception from the JSON reader that came
        // through unwrapped would fail the row, even if its text were right.
        var e = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        // File and path must match exactly, while the problem is only searched for in the message,
        // which may say more, such as the line and column. The path leads to the innermost place
        // that is known: a curve key with a text time is reported at Keys[1].Time, a file that is
        // absent at $. One combined assertion is used so that a failure prints the row's name and
        // everything that was reported.
        Assert.True(e.File == file && e.JsonPath == path && e.Message.Contains(problem, StringComparison.Ordinal),
            $"{what}: got file '{e.File}', path '{e.JsonPath}', message: {e.Message}");
        // Fixes the opening of the message too: a deleted pool file has to start with "Content
        // file 'pools.json' at $: ".
        Assert.StartsWith($"Content file '{file}' at {path}: ", e.Message);
    }

    /// <summary>
    /// Covers three sizes of gap, a whole section, the contents of a section and one member of a
    /// list entry, as well as a name that nothing reads. Leaving a member out differs from writing
    /// null: a null _WeaponData is refused by a row of BrokenFiles. An unread member must still be
    /// valid JSON, as the "fault inside a member nothing reads" row shows.
    /// </summary>
    [Fact]
    public void Unknown_members_are_ignored_and_missing_members_keep_their_defaults()
    {
        using var folder = new ContentFolder();
        folder.Edit(Config, r =>
        {
            // The section itself is gone, so the whole CharacterSettings object must come from the
            // defaults.
            r["GameConfig"]!.AsObject().Remove("CharacterSettings");
            // Here the section is present but empty, so the shake and zoom settings inside it have
            // to be filled in by default.
            r["GameConfig"]!["CameraSettings"] = new JsonObject();
            r["GameConfig"]!["Unheard"] = 42;
            // Only one member of the first weapon record is taken out; the record must still load.
            Settings(r)["_WeaponData"]![0]!.AsObject().Remove("BoostEnergyRequired");
        });

        var config = GameContent.Load(folder.Path).Config.GameConfig;

        // These four numbers are the defaults in code and do not come from the file, so a changed
        // default has to be changed here as well.
        Assert.Equal(2f, config.CharacterSettings.CartSpeedMovement);
        Assert.Equal(5, config.CharacterSettings.PlayerBullets);
        Assert.Equal(0.06f, config.CharacterSettings.DelayBetweenShoots);
        Assert.Equal(0.05f, config.CharacterSettings.RotationSensitivity);
        Assert.Equal(2, config.GameSettings._WeaponData[0].BoostEnergyRequired);
        // ShakeSetting must be an object with its own defaults and not null, although the file
        // gave an empty CameraSettings.
        Assert.Equal((0.3f, 0.5f, 2f), (config.CameraSettings.ShakeSetting!.shakeDuration,
            config.CameraSettings.ShakeSetting.shakeAmplitude, config.CameraSettings.ShakeSetting.shakeFrequency));
        Assert.Equal(0f, config.CameraSettings.CameraZoomSetting!.CameraZoomSpeed);
    }

    [Fact]
    public void Member_names_and_texts_may_be_written_with_escapes()
    {
        using var folder = new ContentFolder();
        folder.Replace("levels.json", "\"Name\": \"Dusty Trail\"", "\"N\\u0061me\": \"Dusty \\u0054rail\"");

        Assert.Equal("Dusty Trail", GameContent.Load(folder.Path).Levels.Levels[0].Name);
    }

    [Fact]
    public void Pictures_are_taken_from_the_sprite_library_by_key()
    {
        // The sprites have to be defined before loading, because a key the library does not know
        // stops the load, as the "picture that is not a sprite" row shows.
        HealthBarTemplate.DefineSprites();
        using var folder = new ContentFolder();
        folder.Edit(Config, r => Settings(r)["_WeaponData"]![1]!["BoostUIPicture"] = HealthBarTemplate.FillSprite);

        var weapon = GameContent.Load(folder.Path).Config.GameConfig.GameSettings._WeaponData[1];

        // Asks for the same object, not an equal one: the config must share the library's sprite.
        Assert.Same(Engine.Rendering.SpriteLibrary.Shared.Get(HealthBarTemplate.FillSprite), weapon.BoostUIPicture);
        // A weapon without a target picture is allowed and simply reads as null.
        Assert.Null(weapon.TargetPicture);
    }

    [Fact]
    public void The_shipped_content_loads_and_covers_every_upgrade_kind_and_weapon()
    {
        // Loading without a folder takes the shipped files, so a mistake made in them shows up
        // here even when the rows above still pass.
        var content = GameContent.Load();
        var settings = content.Config.GameConfig.GameSettings;

        // Goes through the enum values themselves, so a new upgrade kind or weapon without data in
        // the shipped files fails without this test being touched.
        foreach (var kind in Enum.GetValues<eTypeOfUpgarde>()) Assert.NotNull(settings.GetSpecificData(kind));
        foreach (var weapon in Enum.GetValues<eWeapon>()) Assert.NotNull(settings.GetWeaponData(weapon));
        Assert.Equal(3, settings.CoinExplodeAnim.Length); // the file's burst curve, not the default
        // The burst overshoots: at 0.6 of its time the curve is above 1. A curve that stayed
        // between 0 and 1 would fail here.
        Assert.True(settings.CoinExplodeAnim.Evaluate(0.6f) > 1f);
    }
}
