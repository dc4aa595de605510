using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>Shows the coins collected in the level, as whole coins, each time it is shown.</summary>
public class LevelCoinsLabel : Component
{
    public Text? _Text;
    public string _Prefix = "+";

    protected override void OnEnable()
    {
        if (_Text == null) return;
        _Text.SetText(_Prefix + (int)ResourcesManager.AvailableAmount(ResourceType.LocalCoin));
    }
}
