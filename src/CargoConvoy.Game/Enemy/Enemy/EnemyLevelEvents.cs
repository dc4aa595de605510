namespace CargoConvoy.Game;

/// <summary>
/// The level-restart and level-failed news as enemies hear them. Enemies and their attack states come and
/// go by the hundred; each joining or leaving a game manager event would build a new multicast delegate,
/// so they join these lists instead, which hold one subscription to each event between them. Each enemy
/// acts on the news for itself alone, so who hears first does not matter and the lists are unordered.
/// </summary>
public static class EnemyLevelEvents
{
    private static readonly HandlerList s_Restart = new(ordered: false);
    private static readonly HandlerList s_Failed = new(ordered: false);
    private static bool s_Hooked;

    /// <summary>Makes room for <paramref name="enemies"/> enemies in play, so joining never grows the lists.</summary>
    public static void Reserve(int enemies)
    {
        s_Restart.Reserve(enemies);
        s_Failed.Reserve(enemies);
    }

    public static void AddLevelRestart(Action handler)
    {
        Hook();
        s_Restart.Add(handler);
    }

    public static void RemoveLevelRestart(Action handler) => s_Restart.Remove(handler);

    public static void AddLevelFailed(Action handler)
    {
        Hook();
        s_Failed.Add(handler);
    }

    public static void RemoveLevelFailed(Action handler) => s_Failed.Remove(handler);

    private static void Hook()
    {
        if (s_Hooked) return;
        s_Hooked = true;
        GameManager.OnLevelRestart += RaiseRestart;
        GameManager.OnLevelFailed += RaiseFailed;
    }

    private static void RaiseRestart() => s_Restart.Invoke();
    private static void RaiseFailed() => s_Failed.Invoke();

    // The game manager's events are reset at the same time, which drops the subscriptions.
    internal static void ResetStatics()
    {
        s_Hooked = false;
        s_Restart.Clear();
        s_Failed.Clear();
    }
}
