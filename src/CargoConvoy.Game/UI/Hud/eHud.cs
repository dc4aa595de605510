namespace CargoConvoy.Game;

/// <summary>The HUD groups that can be shown and hidden together.</summary>
public enum eHud
{
    Settings = 0,
    Resources = 1,
}
