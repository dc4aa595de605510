namespace CargoConvoy.Game;

/// <summary>An amount of <paramref name="type"/> has changed.</summary>
public delegate void CurrencyChangeEventHandler(ResourceType type);
