namespace CargoConvoy.Game;

/// <summary>
/// Drives the screens test scene on the game clock. From the world's start: the level starts at
/// <see cref="StartAt"/>; at <see cref="FailAt"/> it is lost holding <see cref="FailCoins"/> level coins (fail
/// screen, cover opaque 1.5 s later, payout at 2.6 s, cover gone at 3.5 s); it starts again at
/// <see cref="RestartAt"/> and is won at <see cref="WinAt"/> holding <see cref="WinCoins"/>, leaving the win screen up.
/// </summary>
public sealed class ScreenTour : Component
{
    public const float StartAt = 0.4f;
    public const float FailAt = 1.2f;
    public const float RestartAt = 5.2f;
    public const float WinAt = 6f;
    public const float FailCoins = 23f;
    public const float WinCoins = 31f;

    private int _step;

    protected override void Update()
    {
        var t = Time.TimeSinceStart;
        var game = GameManager.Instance;
        switch (_step)
        {
            case 0 when t >= StartAt:
                if (game.GameState != GameStates.Playing) game.StartLevel();
                _step++;
                break;
            case 1 when t >= FailAt:
                ResourcesManager.SetAmount(ResourceType.LocalCoin, FailCoins);
                game.LevelFailed();
                _step++;
                break;
            case 2 when t >= RestartAt:
                game.StartLevel();
                _step++;
                break;
            case 3 when t >= WinAt:
                ResourcesManager.SetAmount(ResourceType.LocalCoin, WinCoins);
                game.LevelCompleted();
                _step++;
                break;
        }
    }
}
