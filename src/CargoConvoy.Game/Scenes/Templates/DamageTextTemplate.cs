using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>The pooled damage number: bold white digits with the game's dark outline, above the sprites.</summary>
public static class DamageTextTemplate
{
    public const string Name = "DamageText";

    /// <summary>Drawn above characters and effects.</summary>
    public const int SortingOrder = 500;

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build()
    {
        var go = new GameObject(Name, active: false);
        var text = go.AddComponent<WorldText>();
        text.FontSize = 0.5f;
        text.OutlineWidth = 0.07f;
        text.Color = Color.White;
        text.SortingOrder = SortingOrder;
        go.AddComponent<FloatingDamageText>().text = text;
        return go;
    }
}
