using CargoConvoy.Engine.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace CargoConvoy.Desktop.Haptics;

/// <summary>
/// The first game controller's vibration motors. The connection is read on every call (cheap); whether
/// the pad has motors only when it connects, since reading its capabilities allocates.
/// </summary>
public sealed class GamePadRumble : IRumbleMotor
{
    private bool _wasConnected;
    private bool _canRumble;

    public bool IsConnected
    {
        get
        {
            var connected = GamePad.GetState(PlayerIndex.One).IsConnected;
            if (connected && !_wasConnected)
            {
                var caps = GamePad.GetCapabilities(PlayerIndex.One);
                _canRumble = caps.HasLeftVibrationMotor || caps.HasRightVibrationMotor;
                Engine.Log.Info(_canRumble
                    ? $"Game controller '{caps.DisplayName}' connected: haptics rumble it."
                    : $"Game controller '{caps.DisplayName}' connected without vibration motors.");
            }
            _wasConnected = connected;
            return connected && _canRumble;
        }
    }

    public void SetVibration(float low, float high) => GamePad.SetVibration(PlayerIndex.One, low, high);
}
