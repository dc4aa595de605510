using CargoConvoy.Engine.Routines;

namespace VendralLibrary.Tools;

/// <summary>A reusable bounce and the routine handle that runs it; free again once the routine has stopped.</summary>
internal sealed class BounceSlot
{
    public BounceSlot(Bounce bounce) => Bounce = bounce;

    public Bounce Bounce { get; }
    public Coroutine? Routine;

    /// <summary>Counts the runs, so a handle of an earlier run no longer reaches this slot.</summary>
    public int Version;

    public bool IsFree => Routine is not { IsRunning: true };
}
