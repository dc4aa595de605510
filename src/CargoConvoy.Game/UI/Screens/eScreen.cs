namespace CargoConvoy.Game;

/// <summary>Identifiers of the screens opened on request (the game's own screens follow the game state instead).</summary>
public enum eScreen
{
    None = 0,
    ExampleScreen = 1,
}
