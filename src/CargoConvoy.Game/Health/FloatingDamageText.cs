using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>A pooled damage number that hops to one side, fades out and goes back to its pool.</summary>
public sealed class FloatingDamageText : Component
{
    public WorldText? text;
    public float throwHeight = 2f;
    public float duration = 1f;
    public float fadeDuration = 0.5f;

    private readonly Action _backToPool;
    private SequenceHandle _sequence;

    // Made with the number, not at its first showing: pooled numbers are first shown one by one, well into play.
    public FloatingDamageText() => _backToPool = BackToPool;

    /// <summary>Shows <paramref name="damageAmount"/> at the current position and starts the hop.</summary>
    public void Initialize(string damageAmount)
    {
        text ??= GetComponent<WorldText>();
        if (text == null) return;
        text.Text = damageAmount;
        text.Color = Color.White;

        var side = Rng.Range(0, 2) == 0 ? -Vector3.UnitX : Vector3.UnitX;
        var p = Transform.Position;
        var r = Rng.Range(0.4f, 0.6f);
        var end = p + side * r + Vector3.UnitY * 0.2f;

        _sequence.Kill();
        _sequence = Tweens.Sequence()
            .Then(Transform.JumpTo(end, Rng.Range(0.5f, throwHeight), 1, duration).WithEase(Ease.OutQuad))
            .At(duration * 0.5f, text.FadeTo(0f, fadeDuration).WithEase(Ease.InOutQuad))
            .WhenCompleted(_backToPool);
    }

    protected override void OnDisable()
    {
        _sequence.Kill();
        _sequence = default;
    }

    private void BackToPool()
    {
        _sequence = default;
        PoolManager.Instance.BackToPool(GameObject, ePoolItem.DamageTextEffect_FX);
    }
}
