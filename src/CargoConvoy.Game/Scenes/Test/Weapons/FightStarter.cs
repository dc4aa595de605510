using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// Starts the fight in a test scene that has no levels: on the first frame it announces a level start, so
/// the character attacks and the mounted weapons begin their rhythms, and keeps the cart where it stands.
/// With <see cref="HoldPointer"/> it also plays a player who keeps a finger on the screen and slowly drags
/// it up and down, so the hand gun fires at its full rate and sweeps the crowd.
/// </summary>
public sealed class FightStarter : Component
{
    public bool HoldPointer;

    /// <summary>Drag range in pixels either side of the start and seconds per sweep.</summary>
    public float DragPixels = 300f;
    public float SweepSeconds = 4f;

    private bool _started;
    private float _time;

    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            GameManager.Instance.StartLevel();
            if (!Cart.IsInstanceNull) Cart.Instance.ChangeState(eCartStates.Idle);
        }
        if (!HoldPointer) return;
        // Fed now, read in the next frame, as a host would.
        _time += Time.DeltaTime;
        var y = Screen.Height * 0.5f + DragPixels * MathF.Sin(_time * MathF.Tau / SweepSeconds);
        GameObject.World.Input.FeedPointer(true, new Vector2(Screen.Width * 0.5f, y), insideGameArea: true);
    }
}
