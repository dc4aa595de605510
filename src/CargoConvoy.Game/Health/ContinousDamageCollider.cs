using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game;

/// <summary>
/// A trigger that hurts what stays inside it. One delay is shared by every contact: each stay callback
/// either counts it down or, once it has run out, hurts that one contact and restarts it.
/// </summary>
public sealed class ContinousDamageCollider : Component
{
    public float _DamageAmount = 0.5f;
    public float _DelayBetweenAttack = 0.2f;
    public float _CurrentDelay;
    public List<eTags> _TargetTag = new();

    public float DamageAmount
    {
        set => _DamageAmount = value;
    }

    public float CurrentDelay
    {
        set => _CurrentDelay = value;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (_CurrentDelay > 0f)
        {
            _CurrentDelay -= Time.DeltaTime;
            return;
        }
        _CurrentDelay = _DelayBetweenAttack;
        if (!IsTarget(other.GameObject)) return;
        var receiver = other.GetComponent<IDamageReceiver>();
        if (receiver != null && GameManager.Instance.GameState == GameStates.Playing) receiver.TakeDamage(_DamageAmount);
    }

    private bool IsTarget(GameObject other)
    {
        for (var i = 0; i < _TargetTag.Count; i++)
            if (other.CompareTag(TagNames.Of(_TargetTag[i]))) return true;
        return false;
    }
}
