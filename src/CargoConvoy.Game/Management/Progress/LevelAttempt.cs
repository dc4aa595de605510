namespace CargoConvoy.Game;

/// <summary>One try at a level, as the progression report lists it. Times are game seconds since the run began.</summary>
public struct LevelAttempt
{
    public int Level;
    public int Attempt;
    /// <summary>"won", "lost", or "running" while the try goes on.</summary>
    public string Result;
    public float StartedAt;
    public float Seconds;
    public int EnemiesKilled;
    public int BoxesBroken;
    public int CoinsCollected;
    /// <summary>The purse once the try's coins are paid in, before anything is spent; -1 until the payout.</summary>
    public int CoinsAfterPayout;
    /// <summary>Purse and run's figures at the start, to take the try's share from.</summary>
    internal int KilledAtStart;
    internal int BrokenAtStart;
}
