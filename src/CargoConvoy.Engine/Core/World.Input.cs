using CargoConvoy.Engine.Input;

namespace CargoConvoy.Engine;

public sealed partial class World
{
    /// <summary>Pointer and keys; the host feeds it, <see cref="Tick"/> latches it.</summary>
    public InputState Input { get; } = new();
}
