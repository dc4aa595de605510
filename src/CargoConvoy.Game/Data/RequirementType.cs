namespace CargoConvoy.Game;

/// <summary>How a special requirement picks its levels.</summary>
public enum RequirementType
{
    SpecificLevel = 0,
    LevelRange = 1,
    LevelAfter = 2,
}
