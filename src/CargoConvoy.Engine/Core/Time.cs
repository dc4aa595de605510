/*
 * Looks up the clock of World.Current on each access, so values follow a change of world and need
 * one to be current; only TimeScale can be written, straight to that clock.
 */
namespace CargoConvoy.Engine;

/// <summary>Static view of the current world's clock, for game code.</summary>
public static class Time
{
    private static Clock C => World.Current!.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float TimeSinceStart => C.Time;
    public static float UnscaledTime => C.UnscaledTime;
    public static int FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
