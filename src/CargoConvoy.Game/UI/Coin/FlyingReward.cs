using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.UI;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// Launches the flying coins of every reward: takes a coin from its pool, puts it on the screen layer at
/// the reward's place and sends it to the counter of its currency. Keeps the coins that are in the air, so
/// that a game closed while they fly still credits them once.
/// </summary>
[Serializable]
public class FlyingReward
{
    /// <summary>Parent of the coins while they fly.</summary>
    [SerializeField] internal RectTransform? _onScreenRectTransform;

    /// <summary>Where coins of <see cref="ResourceType.Gems"/> and <see cref="ResourceType.LocalCoin"/> fly: the in-level counter.</summary>
    [SerializeField] internal RectTransform? _coinHolderInGame;

    /// <summary>Where coins of <see cref="ResourceType.Coins"/> fly: the main counter.</summary>
    [SerializeField] internal RectTransform? _MainCoinHolder;

    private readonly List<FlyingUiCoin> m_InFlight = new(64);
    private bool m_ReportedNoLayer;

    public RectTransform? OnScreenTransform => _onScreenRectTransform;

    /// <summary>Coins launched and not yet credited.</summary>
    public int CoinsInFlight => m_InFlight.Count;

    /// <summary>A coin in the air, in no particular order.</summary>
    internal FlyingUiCoin InFlightAt(int index) => m_InFlight[index];

    /// <summary>The worth of the <paramref name="type"/> coins still in the air.</summary>
    public float ValueInFlight(ResourceType type)
    {
        var sum = 0f;
        for (var i = 0; i < m_InFlight.Count; i++)
            if (m_InFlight[i].CoinType == type) sum += m_InFlight[i].CoinValue;
        return sum;
    }

    /// <summary>Launches one coin worth <paramref name="coinValue"/> of <paramref name="i_ResourceType"/> from <paramref name="position"/>.</summary>
    public void AddCoins(ResourceType i_ResourceType, Vector3 position, int coinValue, bool i_CanConvertToWorldPos, bool i_CanExplode)
    {
        var layer = _onScreenRectTransform;
        if (layer == null || !layer.IsAlive)
        {
            if (!m_ReportedNoLayer) Log.Info("FlyingReward: this scene has no coin layer; rewards are not flown or credited.");
            m_ReportedNoLayer = true;
            return;
        }
        var go = PoolManager.Instance.SpawnObject(ePoolItem.FlyingUICoin);
        var coin = go?.GetComponent<FlyingUiCoin>();
        if (coin == null) return;

        var holder = i_ResourceType == ResourceType.Coins ? _MainCoinHolder : _coinHolderInGame;
        var target = holder != null ? holder.Transform.Position : layer.Transform.Position;
        coin.Transform.SetParent(layer.Transform, worldPositionStays: false);
        coin.Transform.LocalPosition = Vector3.Zero;
        var start = i_CanConvertToWorldPos ? WorldToCanvas(position) : position;
        coin.Controller = this;
        coin.Initialize(i_ResourceType, target, start, coinValue, i_CanExplode, null);
    }

    /// <summary>Credits every coin still in the air, each once, and puts it away. For the end of the game.</summary>
    public int CreditCoinsInFlight()
    {
        var count = 0;
        while (m_InFlight.Count > 0)
        {
            var coin = m_InFlight[^1];
            coin.LandNow();
            // A coin that could not land is dropped rather than looping for ever.
            if (m_InFlight.Count > 0 && m_InFlight[^1] == coin) m_InFlight.RemoveAt(m_InFlight.Count - 1);
            count++;
        }
        return count;
    }

    internal void Launched(FlyingUiCoin coin)
    {
        if (!m_InFlight.Contains(coin)) m_InFlight.Add(coin);
    }

    internal void Landed(FlyingUiCoin coin)
    {
        var i = m_InFlight.IndexOf(coin);
        if (i < 0) return;
        var last = m_InFlight.Count - 1;
        m_InFlight[i] = m_InFlight[last];
        m_InFlight.RemoveAt(last);
    }

    // A world point as a point of the screen canvas, through the game camera.
    private static Vector3 WorldToCanvas(Vector3 world)
    {
        var camera = CameraManager.IsInstanceNull ? Camera.Main : CameraManager.Instance.MainCamera;
        if (camera == null) return world;
        var screen = camera.WorldToScreenPoint(world);
        return UiScreen.ScreenToCanvas(new Vector3(screen.X, screen.Y, 0f));
    }
}
