/*
 * Maps the JSON members of the shared configuration onto its objects through a tree of static
 * tables, each pairing a factory with one setter per member. GameContent.Load hands File, the
 * root, to the loader; its setters call Config and LevelSetter, which descend to the smaller
 * tables, and one ContentReader is passed by reference all the way down. Only shape and type are
 * handled here: ranges, lengths and missing records are left to GameConfigRules, which runs on the
 * finished object. The boost sprites must be defined before a read starts, because weapon records
 * name pictures by key.
 */
using System.Text.Json;

namespace CargoConvoy.Game.Content;

/// <summary>How "game-config.json" is read: the shared configuration and the road block table.</summary>
internal static class GameConfigFormat
{
    /// <summary>
    /// Name tables built once and shared by all reads. The lambdas below capture nothing and look
    /// these fields up when they run; what ReadEnum returns is cast back to the enumeration.
    /// </summary>
    private static readonly EnumNames s_Upgrades = new(typeof(eTypeOfUpgarde));
    private static readonly EnumNames s_Weapons = new(typeof(eWeapon));
    private static readonly EnumNames s_Blocks = new(typeof(eBlocks));

    // Each table comes before the tables that hold it.
    public static readonly ContentObject<LevelSetterContent> LevelSetter = new ContentObject<LevelSetterContent>(static () => new())
        .Member("BlockReferences", static (ref ContentReader r, LevelSetterContent l) => l.BlockReferences = Blocks(ref r)!);

    public static readonly ContentObject<CameraZoom.Setting> Zoom = new ContentObject<CameraZoom.Setting>(static () => new())
        .Member("CameraZoomSpeed", static (ref ContentReader r, CameraZoom.Setting z) => z.CameraZoomSpeed = r.ReadFloat());

    /// <summary>
    /// Member strings repeat the field names as spelled, small first letter included, so renaming a
    /// field means changing its string and the content file with it.
    /// </summary>
    public static readonly ContentObject<CameraShake.Setting> Shake = new ContentObject<CameraShake.Setting>(static () => new())
        .Member("shakeDuration", static (ref ContentReader r, CameraShake.Setting s) => s.shakeDuration = r.ReadFloat())
        .Member("shakeAmplitude", static (ref ContentReader r, CameraShake.Setting s) => s.shakeAmplitude = r.ReadFloat())
        .Member("shakeFrequency", static (ref ContentReader r, CameraShake.Setting s) => s.shakeFrequency = r.ReadFloat());

    /// <summary>
    /// A null for either setting is stored as it is; GameConfigRules.ValidateCamera then puts newly
    /// made settings in its place, so null is acceptable here, unlike in BlockReferences.
    /// </summary>
    public static readonly ContentObject<CameraSettings> Camera = new ContentObject<CameraSettings>(static () => new())
        .Member("ShakeSetting", static (ref ContentReader r, CameraSettings c) => c.ShakeSetting = Shake.Read(ref r))
        .Member("CameraZoomSetting", static (ref ContentReader r, CameraSettings c) => c.CameraZoomSetting = Zoom.Read(ref r));

    /// <summary>
    /// Numbers are stored without a range check: a PlayerBullets of 0 gets through here and is
    /// stopped by GameConfigRules, which wants 1 to 50.
    /// </summary>
    public static readonly ContentObject<CharacterSettings> Character = new ContentObject<CharacterSettings>(static () => new())
        .Member("CartSpeedMovement", static (ref ContentReader r, CharacterSettings c) => c.CartSpeedMovement = r.ReadFloat())
        .Member("PlayerBullets", static (ref ContentReader r, CharacterSettings c) => c.PlayerBullets = r.ReadInt())
        .Member("DelayBetweenShoots", static (ref ContentReader r, CharacterSettings c) => c.DelayBetweenShoots = r.ReadFloat())
        .Member("RotationSensitivity", static (ref ContentReader r, CharacterSettings c) => c.RotationSensitivity = r.ReadFloat());

    /// <summary>
    /// The array lengths depend on WeaponType, so they can only be judged once the whole record is
    /// read: GameConfigRules asks for 5 damage values and 5 prices, but for Grenade just 1 damage
    /// value and no price.
    /// </summary>
    public static readonly ContentObject<WeaponData> Weapon = new ContentObject<WeaponData>(static () => new())
        .Member("WeaponType", static (ref ContentReader r, WeaponData w) => w.WeaponType = (eWeapon)r.ReadEnum(s_Weapons))
        .Member("TargetPicture", static (ref ContentReader r, WeaponData w) => w.TargetPicture = r.ReadSprite())
        .Member("BoostUIPicture", static (ref ContentReader r, WeaponData w) => w.BoostUIPicture = r.ReadSprite())
        .Member("DamageData", static (ref ContentReader r, WeaponData w) => w.DamageData = r.ReadFloatArray()!)
        .Member("UpgradeAmount", static (ref ContentReader r, WeaponData w) => w.UpgradeAmount = r.ReadIntArray()!)
        .Member("BoostEnergyRequired", static (ref ContentReader r, WeaponData w) => w.BoostEnergyRequired = r.ReadInt());

    /// <summary>
    /// AmountUpgrade and Data are read independently, yet belong together by index. For
    /// IncreaseEnergy and CargoHealthUpgrade the rules want Data at least as long: 4 prices make
    /// levels 0 to 3 reachable, so 4 Data entries are needed.
    /// </summary>
    public static readonly ContentObject<ResourceData> Resource = new ContentObject<ResourceData>(static () => new())
        .Member("TypeOfUpgrade", static (ref ContentReader r, ResourceData d) => d.TypeOfUpgrade = (eTypeOfUpgarde)r.ReadEnum(s_Upgrades))
        .Member("AmountUpgrade", static (ref ContentReader r, ResourceData d) => d.AmountUpgrade = r.ReadFloatArray()!)
        .Member("_UseData", static (ref ContentReader r, ResourceData d) => d._UseData = r.ReadBool())
        .Member("Data", static (ref ContentReader r, ResourceData d) => d.Data = r.ReadFloatArray()!);

    /// <summary>
    /// The setters need a class to write through, as a Keyframe passed by value would be filled in
    /// a copy and lost. The type given last is Keyframe, since the slot is just its carrier.
    /// </summary>
    public static readonly ContentObject<KeyframeSlot> Key = new ContentObject<KeyframeSlot>(static () => new(), typeof(Keyframe))
        .Member("Time", static (ref ContentReader r, KeyframeSlot k) => k.Key.Time = r.ReadFloat())
        .Member("Value", static (ref ContentReader r, KeyframeSlot k) => k.Key.Value = r.ReadFloat())
        .Member("InTangent", static (ref ContentReader r, KeyframeSlot k) => k.Key.InTangent = r.ReadFloat())
        .Member("OutTangent", static (ref ContentReader r, KeyframeSlot k) => k.Key.OutTangent = r.ReadFloat());

    /// <summary>
    /// The keys are assigned as one finished array. The rules then want at least 2 of them, running
    /// from time 0 to time 1: keys at 0, 0.4 and 1 pass, keys at 0 and 0.9 do not.
    /// </summary>
    public static readonly ContentObject<AnimationCurve> Curve = new ContentObject<AnimationCurve>(static () => new())
        .Member("Keys", static (ref ContentReader r, AnimationCurve c) => c.Keys = Keys(ref r)!);

    /// <summary>
    /// Both record lists are gathered as lists and copied to arrays, the type their fields have.
    /// The ?. lets a null list stay null for the rules to judge instead of failing in ToArray.
    /// </summary>
    public static readonly ContentObject<GameSettings> Settings = new ContentObject<GameSettings>(static () => new())
        .Member("CoinExplodeAnim", static (ref ContentReader r, GameSettings s) => s.CoinExplodeAnim = Curve.Read(ref r)!)
        .Member("_AllResources", static (ref ContentReader r, GameSettings s) =>
            s._AllResources = r.ReadList(Resource.Read, typeof(ResourceData[]))?.ToArray()!)
        .Member("_WeaponData", static (ref ContentReader r, GameSettings s) =>
            s._WeaponData = r.ReadList(Weapon.Read, typeof(WeaponData[]))?.ToArray()!);

    public static readonly ContentObject<GameConfig> Config = new ContentObject<GameConfig>(static () => new())
        .Member("GameSettings", static (ref ContentReader r, GameConfig c) => c.GameSettings = Settings.Read(ref r)!)
        .Member("CharacterSettings", static (ref ContentReader r, GameConfig c) => c.CharacterSettings = Character.Read(ref r)!)
        .Member("CameraSettings", static (ref ContentReader r, GameConfig c) => c.CameraSettings = Camera.Read(ref r)!);

    public static readonly ContentObject<GameConfigFile> File = new ContentObject<GameConfigFile>(static () => new())
        .Member("GameConfig", static (ref ContentReader r, GameConfigFile f) => f.GameConfig = Config.Read(ref r)!)
        .Member("LevelSetter", static (ref ContentReader r, GameConfigFile f) => f.LevelSetter = LevelSetter.Read(ref r)!);

    /// <summary>Every table of the file, for checking that they cover their types.</summary>
    public static IContentObject[] All => [File, Config, Settings, Curve, Key, Resource, Weapon, Character, Camera, Shake, Zoom, LevelSetter];

    private static Keyframe[]? Keys(ref ContentReader r)
    {
        // The list holds slots, but the type passed along is the array the content describes.
        var slots = r.ReadList(Key.Read, typeof(Keyframe[]));
        if (slots == null) return null;
        var keys = new Keyframe[slots.Count];
        // Copies the struct out of its slot, so the array keeps no tie to the boxes; file order is
        // kept.
        for (var i = 0; i < keys.Length; i++) keys[i] = slots[i].Key;
        return keys;
    }

    // Block kind names to template names; a kind given twice is a fault, as a member would be.
    private static Dictionary<eBlocks, string>? Blocks(ref ContentReader r)
    {
        var type = typeof(Dictionary<eBlocks, string>);
        // Null is let through so that GameConfigRules can report BlockReferences as missing or
        // null; any other token but an object is refused here.
        if (r.Token == JsonTokenType.Null) return null;
        if (r.Token != JsonTokenType.StartObject) throw r.CannotConvert(type);
        var blocks = new Dictionary<eBlocks, string>();
        // Keep the order of reader calls: NextMember gives the name, MemberValue comes before the
        // value is read, and EndMember follows once it is stored.
        while (r.NextMember(typeof(eBlocks), out var name))
        {
            var block = (eBlocks)r.EnumKey(s_Blocks, name);
            r.MemberValue();
            var template = r.ReadString();
            // Without this test the indexer below would silently let the later template replace
            // the earlier one. It compares kinds, not spellings, and comes after the value is
            // read, so a fault in the value is reported first.
            if (blocks.ContainsKey(block)) throw r.Fault("Duplicate properties not allowed during deserialization");
            blocks[block] = template!;
            r.EndMember();
        }
        // An empty object gives an empty table, which the rules accept; a null template is kept
        // here and refused there.
        return blocks;
    }

    /// <summary>A key being read: a box, so the object table can fill the struct in place.</summary>
    internal sealed class KeyframeSlot
    {
        /// <summary>
        /// Must stay a field: through a property the setters would reach a copy of the struct, and
        /// assigning to its members would not compile.
        /// </summary>
        public Keyframe Key;
    }
}
