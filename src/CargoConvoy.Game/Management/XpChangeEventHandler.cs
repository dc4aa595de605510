namespace CargoConvoy.Game;

/// <summary>Experience points changed (offered; the game keeps none).</summary>
public delegate void XpChangeEventHandler();
