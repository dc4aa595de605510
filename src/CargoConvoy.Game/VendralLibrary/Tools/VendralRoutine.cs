using CargoConvoy.Engine.Routines;

namespace VendralLibrary.Tools;

/// <summary>
/// Handle of a routine started by the library. It reaches only the run it was made for: once that run has
/// ended the handle is stale, even after the pooled bounce behind it runs again. <c>default</c> is no routine.
/// </summary>
public readonly struct VendralRoutine
{
    private readonly BounceSlot? _slot;
    private readonly int _version;

    internal VendralRoutine(BounceSlot slot)
    {
        _slot = slot;
        _version = slot.Version;
    }

    public bool IsRunning => Live != null;

    /// <summary>The engine routine of this run while it runs, else null.</summary>
    internal Coroutine? Live => _slot != null && _slot.Version == _version && _slot.Routine is { IsRunning: true } r ? r : null;
}
