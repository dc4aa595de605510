/*
 * Covers the game configuration from its built-in defaults to the values loaded with a content
 * folder. The first two tests build the objects in memory; the others create a whole world and
 * read GameConfig.Instance, which is replaced by each successful start. Because that instance is
 * static, the class shares the World collection and its tests do not overlap with others there.
 */
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game.Content;
using CargoConvoy.Game.Tests.Content;

namespace CargoConvoy.Game.Tests.Management;

[Collection("World")]
public sealed class GameConfigTests
{
    [Fact]
    public void A_new_configuration_has_the_default_character_tuning_and_no_camera_settings()
    {
        var config = new GameConfig();

        Assert.Equal(2f, config.CharacterSettings.CartSpeedMovement);
        Assert.Equal(5, config.CharacterSettings.PlayerBullets);
        Assert.Equal(0.06f, config.CharacterSettings.DelayBetweenShoots);
        Assert.Equal(0.05f, config.CharacterSettings.RotationSensitivity);
        // Camera settings have no defaults in code, so code that reads them must expect null until
        // content is loaded.
        Assert.Null(config.CameraSettings.ShakeSetting);
        Assert.Null(config.CameraSettings.CameraZoomSetting);
    }

    [Fact]
    public void Lookups_return_the_first_matching_table_or_nothing()
    {
        // Two tables of one type, told apart by their amounts and placed after a table of another
        // type. The lookup must pass over the first entry and stop at the next.
        var first = new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.IncreaseEnergy, AmountUpgrade = [1] };
        var second = new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.IncreaseEnergy, AmountUpgrade = [2] };
        var gun = new WeaponData { WeaponType = eWeapon.Gun };
        var settings = new GameSettings
        {
            _AllResources = [new ResourceData { TypeOfUpgrade = eTypeOfUpgarde.AddCart }, first, second],
            _WeaponData = [gun, new WeaponData { WeaponType = eWeapon.Gun }],
        };

        Assert.Same(first, settings.GetSpecificData(eTypeOfUpgarde.IncreaseEnergy));
        Assert.Null(settings.GetSpecificData(eTypeOfUpgarde.FlameThrower));
        Assert.Same(gun, settings.GetWeaponData(eWeapon.Gun));
        Assert.Null(settings.GetWeaponData(eWeapon.Grenade));
    }

    [Fact]
    public void The_started_game_finds_the_configuration_of_the_content_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cc-config-" + Guid.NewGuid().ToString("N"));
        try
        {
            // No content directory is given, so the game has to find its own content.
            GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), DataFolder = folder });

            var config = GameConfig.Instance;

            Assert.NotNull(config);
            // Sameness, not equality: the static instance is the very object held by the loaded
            // content, not a second reading of it.
            Assert.Same(GameContent.Current!.Config.GameConfig, config);
            Assert.Equal(0.25f, config!.GameSettings.GetSpecificData(eTypeOfUpgarde.IncreaseEnergy)!.Data[0]);
            Assert.NotNull(LevelSetter.Instance);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Another_content_folder_is_used_when_given_and_its_faults_stop_the_start()
    {
        using var content = new ContentFolder();
        // The edit comes before the world is created, since the configuration is read at that
        // point.
        content.Edit(GameConfig.FileName, r => r["GameConfig"]!["CharacterSettings"]!["CartSpeedMovement"] = 3.5);
        var options = new GameAppOptions { Store = new MemoryKeyValueStore(), DataFolder = content.Path, ContentDirectory = content.Path };

        GameApp.CreateWorld(options);
        Assert.Equal(3.5f, GameConfig.Instance!.CharacterSettings.CartSpeedMovement);

        content.Delete(GameConfig.FileName);
        // The same options worked a moment ago, so the missing file alone causes the failure. The
        // exception names it, and the start stops instead of falling back to defaults.
        var e = Assert.Throws<ContentException>(() => GameApp.CreateWorld(options));
        Assert.Equal(GameConfig.FileName, e.File);
    }
}
