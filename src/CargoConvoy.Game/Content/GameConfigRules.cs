namespace CargoConvoy.Game.Content;

/// <summary>
/// What "game-config.json" must hold for every reachable level to have a price and a value. Upgrade
/// levels run from 0 to the last price entry (the checker clamps there); weapons have levels 0 to 4.
/// </summary>
public static class GameConfigRules
{
    public const int WeaponLevels = 5;

    public static void Validate(ContentValidator v, GameConfigFile file)
    {
        v.Object("GameConfig", file.GameConfig, ValidateConfig);
        v.Object("LevelSetter", file.LevelSetter, ValidateLevelSetter);
    }

    private static void ValidateConfig(ContentValidator v, GameConfig config)
    {
        v.Object("GameSettings", config.GameSettings, ValidateGameSettings);
        v.Object("CharacterSettings", config.CharacterSettings, ValidateCharacter);
        v.Object("CameraSettings", config.CameraSettings, ValidateCamera);
    }

    private static void ValidateGameSettings(ContentValidator v, GameSettings s)
    {
        v.Object("CoinExplodeAnim", s.CoinExplodeAnim, static (cv, curve) =>
        {
            cv.Check(curve.Length >= 2, "Keys", $"has {curve.Length} keys but the coin burst needs at least 2");
            cv.Check(curve.StartTime == 0f && curve.EndTime == 1f, "Keys", "must run from time 0 to time 1");
        });

        // Faults are worded only when found, and the kinds listed without code generic over them (see EnumNames).
        v.Items("_AllResources", s._AllResources, 1, static (cv, r, _) => ValidateResource(cv, r));
        foreach (var kind in (eTypeOfUpgarde[])Enum.GetValues(typeof(eTypeOfUpgarde)))
            if (s.GetSpecificData(kind) == null) throw v.Fault("_AllResources", $"has no table for {kind}");

        v.Items("_WeaponData", s._WeaponData, 1, static (cv, w, _) => ValidateWeapon(cv, w));
        foreach (var kind in (eWeapon[])Enum.GetValues(typeof(eWeapon)))
            if (s.GetWeaponData(kind) == null) throw v.Fault("_WeaponData", $"has no record for {kind}");
    }

    private static void ValidateResource(ContentValidator v, ResourceData r)
    {
        v.Array("AmountUpgrade", r.AmountUpgrade, 1);
        v.EntriesAtLeast("AmountUpgrade", r.AmountUpgrade, 0f);
        v.Array("Data", r.Data, 0);
        switch (r.TypeOfUpgrade)
        {
            case eTypeOfUpgarde.IncreaseEnergy:
            case eTypeOfUpgarde.CargoHealthUpgrade:
                // The value is read at every level the price table lets the player reach.
                if (r.Data.Length < r.AmountUpgrade.Length)
                    throw v.Fault("Data", $"has {r.Data.Length} entries but levels 0 to {r.AmountUpgrade.Length - 1} are reachable");
                v.EntriesAbove("Data", r.Data, 0f);
                break;
            default:
                v.EntriesAtLeast("Data", r.Data, 0f);
                break;
        }
    }

    private static void ValidateWeapon(ContentValidator v, WeaponData w)
    {
        var levels = w.WeaponType == eWeapon.Grenade ? 1 : WeaponLevels;
        v.Array("DamageData", w.DamageData, levels);
        v.EntriesAbove("DamageData", w.DamageData, 0f);
        // The upgrade button reads the price of the current level, the last one included.
        v.Array("UpgradeAmount", w.UpgradeAmount, w.WeaponType == eWeapon.Grenade ? 0 : WeaponLevels);
        v.EntriesAtLeast("UpgradeAmount", w.UpgradeAmount, 0);
        v.InRange("BoostEnergyRequired", w.BoostEnergyRequired, 1, 1000);
    }

    private static void ValidateCharacter(ContentValidator v, CharacterSettings c)
    {
        v.InRange("CartSpeedMovement", c.CartSpeedMovement, 0.01f, 100f);
        v.InRange("PlayerBullets", c.PlayerBullets, 1, 50);
        v.InRange("DelayBetweenShoots", c.DelayBetweenShoots, 0.001f, 10f);
        v.InRange("RotationSensitivity", c.RotationSensitivity, 0f, 10f);
    }

    private static void ValidateCamera(ContentValidator v, CameraSettings c)
    {
        // A file without them gets newly made settings, as the camera needs both.
        c.ShakeSetting ??= new CameraShake.Setting();
        c.CameraZoomSetting ??= new CameraZoom.Setting();
        v.Object("ShakeSetting", c.ShakeSetting, static (cv, s) =>
        {
            cv.InRange("shakeDuration", s.shakeDuration, 0f, 10f);
            cv.InRange("shakeAmplitude", s.shakeAmplitude, 0f, 100f);
            cv.InRange("shakeFrequency", s.shakeFrequency, 0f, 100f);
        });
        v.Object("CameraZoomSetting", c.CameraZoomSetting, static (cv, z) => cv.InRange("CameraZoomSpeed", z.CameraZoomSpeed, 0f, 100f));
    }

    private static void ValidateLevelSetter(ContentValidator v, LevelSetterContent l)
    {
        v.Check(l.BlockReferences != null, "BlockReferences", "is missing or null");
        foreach (var (block, template) in l.BlockReferences!)
            if (template == null || !TemplateRegistry.Contains(template))
                throw v.Fault($"BlockReferences.{block}", $"names the object template '{template}', which does not exist");
    }
}
