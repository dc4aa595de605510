namespace CargoConvoy.Game;

/// <summary>Levels of an upgrade that need extra resources, chosen one by one, by ranges or after a level.</summary>
[Serializable]
public struct SpecialLevelRequirement
{
    public RequirementType RequirementType;
    public List<int>? SpecificLevels;
    public List<LevelRange>? LevelRanges;
    public int LevelAfter;
    public SpecialLevelsResourcesNeeded[]? resourcesNeeded;

    public readonly bool IsSpecificLevel() => RequirementType == RequirementType.SpecificLevel;

    public readonly bool IsLevelRange() => RequirementType == RequirementType.LevelRange;

    /// <summary>True when any level is named: a specific level, a range, or a level to come after.</summary>
    public readonly bool CanShowResources() =>
        SpecificLevels is { Count: > 0 } || LevelRanges is { Count: > 0 } || LevelAfter > 0;

    /// <summary>Whether this requirement applies at <paramref name="level"/>.</summary>
    public readonly bool Matches(int level)
    {
        switch (RequirementType)
        {
            case RequirementType.LevelAfter:
                return LevelAfter < level;
            case RequirementType.LevelRange:
                if (LevelRanges == null) return false;
                for (var i = 0; i < LevelRanges.Count; i++)
                    if (LevelRanges[i].Contains(level)) return true;
                return false;
            case RequirementType.SpecificLevel:
                return SpecificLevels != null && SpecificLevels.Contains(level);
            default:
                return false;
        }
    }
}
