using CargoConvoy.Engine.Services;

namespace CargoConvoy.Game;

/// <summary>The one gate for vibration: silent while the player has switched vibration off.</summary>
public class HapticManager : Singleton<HapticManager>
{
    public static void Haptic(HapticKind i_Haptic)
    {
        if (!StorageManager.Instance.HapticsOn) return;
        World.Current?.Services.Haptics.Pulse(i_Haptic);
    }
}
