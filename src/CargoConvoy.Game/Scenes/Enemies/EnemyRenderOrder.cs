using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// Draws an enemy with its lane: every part takes the sorting order of the lane the enemy runs on, so
/// nearer lanes cover farther ones. Within a lane each enemy gets a depth band of its own when it comes
/// out of its pool, so overlapping enemies draw one over the other instead of mixing arms and legs;
/// later arrivals draw in front.
/// </summary>
public sealed class EnemyRenderOrder : Component
{
    /// <summary>Bands are reused after this many arrivals.</summary>
    public const int BandCount = 64;

    /// <summary>Depth between the bands of two enemies.</summary>
    public const float BandDepth = 0.01f;

    private static int s_NextBand;

    [SerializeField] internal SpriteRenderer[] _Renderers = [];
    [SerializeField] internal Transform? _Model;

    private int _appliedLayer = -1;

    public int Band { get; private set; }

    /// <summary>The lane index of an enemy layer ("Enemy" 0, "Enemy2" 1, "Enemy3" 2).</summary>
    public static int LaneOf(int layer) => layer switch
    {
        LayerMask.Enemy3 => 2,
        LayerMask.Enemy2 => 1,
        _ => 0,
    };

    protected override void OnEnable()
    {
        Band = s_NextBand;
        s_NextBand = (s_NextBand + 1) % BandCount;
        if (_Model != null)
        {
            var p = _Model.LocalPosition;
            _Model.LocalPosition = new Vector3(p.X, p.Y, (BandCount - Band) * BandDepth);
        }
        Apply();
    }

    // The spawner puts the enemy on its lane after taking it from the pool.
    protected override void LateUpdate()
    {
        if (GameObject.Layer != _appliedLayer) Apply();
    }

    private void Apply()
    {
        _appliedLayer = GameObject.Layer;
        var order = RoadLayout.LaneOrder(LaneOf(_appliedLayer));
        for (var i = 0; i < _Renderers.Length; i++) _Renderers[i].SortingOrder = order;
    }

    internal static void ResetStatics() => s_NextBand = 0;
}
