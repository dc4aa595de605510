using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A box's health upgrade on its panel: the level it shows ("LEVEL" and the 1-based level). The price, the
/// enabled look and the purchase are the coin button's part.
/// </summary>
public class CargoHealthButton : Component
{
    [SerializeField] internal Cargo? _Cargo;
    [SerializeField] internal Text? _LevelText;

    private int _levelNo;

    /// <summary>The box level the button shows, 0-based.</summary>
    public int LevelNo => _levelNo;

    /// <summary>Shows the box at <paramref name="levelNo"/>.</summary>
    public void SetLevel(int levelNo)
    {
        _levelNo = levelNo;
        if (_LevelText != null) _LevelText.Value = LevelLabel(levelNo);
    }

    /// <summary>"LEVEL" directly followed by the 1-based level.</summary>
    public static string LevelLabel(int levelNo) => "LEVEL" + (levelNo + 1);
}
