using CargoConvoy.Engine;
using CargoConvoy.Engine.Services;

namespace CargoConvoy.Desktop.Haptics;

/// <summary>Sends the world's haptics to a game controller's rumble when one is connected.</summary>
public static class DesktopHaptics
{
    /// <summary>Replaces the world's haptics by controller rumble; pulses without a controller stay recorded.</summary>
    public static RumbleHaptics Install(World world, IRumbleMotor? motor = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var haptics = new RumbleHaptics(motor ?? new GamePadRumble(), world);
        world.Services.Haptics = haptics;
        world.AddSystem(haptics);
        return haptics;
    }
}
