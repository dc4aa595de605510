using System.Numerics;
using CargoConvoy.Engine.Rendering;
using VendralLibrary.Tools.Physics;

namespace CargoConvoy.Game;

/// <summary>
/// Runs the magnet exhibit: half a second in, a row of coins is made beside the magnet (after it started,
/// so it never pulls them); at one second the magnet is switched on and pulls in the ring around it.
/// </summary>
public sealed class MagnetDemo : Component
{
    public const float LateCoinsAt = 0.5f;
    public const float SwitchOnAt = 1f;

    public Magnet Magnet = null!;
    public int CoinLayer;
    public Vector3 LateRowStart;
    public int LateCount = 4;

    private float _t;
    private bool _lateMade;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (!_lateMade && _t >= LateCoinsAt)
        {
            _lateMade = true;
            for (var i = 0; i < LateCount; i++)
                UtilityScene.Coin("Late Coin " + i, LateRowStart + new Vector3(i * 0.7f, 0f, 0f), CoinLayer);
        }
        if (!Magnet.enableMagnet && _t >= SwitchOnAt) Magnet.enableMagnet = true;
    }
}
