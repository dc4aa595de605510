/*
 * Holds the key strings in one place, so that the code reading a value and the code writing it
 * agree on its name. Changing a string leaves values already stored under the old one unread, and
 * the getters then return their defaults.
 */
namespace CargoConvoy.Game;

/// <summary>Every key the game keeps in the key-value store. A prefix is followed by a name with no separator.</summary>
public static class StorageKeys
{
    public const string CurrentLevel = "CurrentLevel";
    public const string HighScoreLevel = "HighScoreLevel";
    public const string ResourceAmountPrefix = "ResourceAmount";
    public const string ResourceUnlockedPrefix = "resourceUnlocked";
    public const string UpgradePropertyPrefix = "UpgradeProperty_";
    public const string UpgradeCurrentLevelSuffix = "_CurrentLevel";
    public const string UpgradeMaxLevelSuffix = "_MaxLevel";
    /// <summary>
    /// The leading underscore is part of the stored key.
    /// </summary>
    public const string HapticsOn = "_HapticsOn";
    public const string SoundOn = "_SoundOn";
    public const string Energy = "Energy";
    public const string EnergyLevel = "EnergyLevel";
    public const string CartLevel = "CartLevel";
    public const string GameStarted = "GameStarted";
    public const string TutorialName = "TutorialName";
    public const string CompletedTutorialSteps = "CompletedTutorialSteps";
}
