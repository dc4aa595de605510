namespace CargoConvoy.Game;

/// <summary>
/// Pauses the game while its window is in the background: the game manager enters its paused state (whose
/// screen says so) and the game's clock stands still; coming back resumes both. A level that has just been
/// lost is left to finish its restart, which runs on that clock and would start over on resuming.
/// </summary>
public sealed class FocusPause
{
    private bool _paused;
    private float _timeScale = 1f;

    /// <summary>True while this pause holds the game.</summary>
    public bool Holding => _paused;

    public void FocusLost()
    {
        if (_paused || World.Current == null || GameManager.IsInstanceNull) return;
        var manager = GameManager.Instance;
        if (GameManager.isGamePause || manager.GameState == GameStates.GameOver) return;
        manager.PauseTheGame();
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        _paused = true;
        Log.Info("The window is in the background: game paused.");
    }

    public void FocusReturned()
    {
        if (!_paused) return;
        _paused = false;
        if (World.Current == null) return;
        Log.Info("The window is back: game resumed.");
        Time.TimeScale = _timeScale;
        if (!GameManager.IsInstanceNull && GameManager.isGamePause) GameManager.Instance.ResumeTheGame();
    }
}
