namespace CargoConvoy.Game;

/// <summary>An extra amount of one currency that a special level asks for.</summary>
[Serializable]
public struct SpecialLevelsResourcesNeeded
{
    public ResourceType ressourceType;
    public float ressourceAmount;
}
