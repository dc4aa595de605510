using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// Writes the level's number into a label each time it is shown: <see cref="_Prefix"/>, the saved level
/// counter plus <see cref="_Offset"/>, then <see cref="_Suffix"/>. The counter starts at 0 for level 1 and
/// has already moved on when a won level's screen shows, hence the offset.
/// </summary>
public class LevelNumberLabel : Component
{
    public Text? _Text;
    public string _Prefix = "LEVEL ";
    public string _Suffix = "";
    public int _Offset = 1;

    protected override void OnEnable()
    {
        if (_Text == null) return;
        var counter = DataManager.GetGameData()?.CurrentLevel ?? 0;
        _Text.SetText(_Prefix + (counter + _Offset) + _Suffix);
    }
}
