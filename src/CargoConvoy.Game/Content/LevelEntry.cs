namespace CargoConvoy.Game.Content;

/// <summary>One level: a name, the fog colour shown while it is played and its bases in fighting order.</summary>
public sealed class LevelEntry
{
    public string Name = "";

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public string FogColor = "";

    public List<BaseEntry> Bases = new();

    public Color Fog => Color.TryParseHex(FogColor, out var c) ? c : Color.White;
}
