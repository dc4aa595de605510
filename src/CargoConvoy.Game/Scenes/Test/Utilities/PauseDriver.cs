namespace CargoConvoy.Game;

/// <summary>Sends the game to the background after <see cref="At"/> seconds of real time, as leaving the window does.</summary>
public sealed class PauseDriver : Component
{
    public float At = 2f;
    public readonly FocusPause Pause = new();

    protected override void Update()
    {
        if (!Pause.Holding && Time.UnscaledTime >= At && !_done)
        {
            _done = true;
            Pause.FocusLost();
        }
    }

    private bool _done;
}
