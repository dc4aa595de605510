using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// Lobs a bomb shot from the character at the nearest enemy every few seconds while a level is played, so
/// the weapons test scene shows the bomb's flight and its growing burst (test scenes only). It keeps its
/// own few bombs and puts each away a moment after it burst.
/// </summary>
public sealed class BombLobber : Component
{
    public const float Damage = 20f;
    public const float ShowBurst = 1f;
    public const float Reach = 5f;

    public float Interval = 5f;

    private readonly GrenadeBomb[] _bombs = new GrenadeBomb[2];
    private readonly float[] _landedAt = new float[2];
    private readonly ParabolicProjectile _path = new() { m_JumpPower = 2.5f, m_Speed = 1.1f };
    private float _wait = 3f;
    private int _next;
    private float _time;

    protected override void Awake()
    {
        var template = GrenadeTemplates.Bomb();
        for (var i = 0; i < _bombs.Length; i++) _bombs[i] = template.Instantiate()!.GetComponent<GrenadeBomb>()!;
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        for (var i = 0; i < _bombs.Length; i++)
        {
            var go = _bombs[i].GameObject;
            if (go.ActiveSelf && _bombs[i].m_Collider is { Enabled: true } && _landedAt[i] < 0f) _landedAt[i] = _time;
            if (go.ActiveSelf && _landedAt[i] >= 0f && _time - _landedAt[i] > ShowBurst) go.SetActive(false);
        }
        if (GameManager.Instance.GameState != GameStates.Playing || Cart.IsInstanceNull || Cart.Instance.Player == null) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait += Interval;
        Lob(Cart.Instance.Player.Transform);
    }

    private void Lob(Transform shooter)
    {
        var i = _next;
        var bomb = _bombs[i];
        if (bomb.GameObject.ActiveSelf) return;
        _next = (i + 1) % _bombs.Length;
        var from = shooter.Position + new Vector3(0.3f, 1.4f, 0f);
        var enemy = EnemyManager.Instance.FindEnemyClosest();
        var to = enemy != null ? enemy.Transform.Position : new Vector3(from.X + Reach, RoadLayout.LaneY(1), 0f);
        bomb.Transform.Position = from;
        bomb.GameObject.SetActive(true);
        bomb.Setup(Damage, shooter);
        _landedAt[i] = -1f;
        _path.Move(bomb, to);
    }
}
