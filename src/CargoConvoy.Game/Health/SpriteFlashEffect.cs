using CargoConvoy.Engine.Rendering;
using VendralLibrary.Core;

namespace CargoConvoy.Game;

/// <summary>
/// The white hit flash of a set of sprites: the material parameter "_FlashAmount" rises to its peak
/// and falls back within <see cref="flashDuration"/>. Hits during a flash neither restart nor extend it.
/// Embedded in health components; each sprite flashes its own material copy.
/// </summary>
public sealed class SpriteFlashEffect
{
    public const string FillAmountTag = Material.FlashAmountName;

    public List<SpriteRenderer> _ModelImages = new();
    public Material? _TargetMaterial;
    public float _FlashTargetAmount = 0.2f;
    public float flashAmount;
    public bool isFlashing;
    public float flashDuration = 0.2f;

    // Made with the effect, not at its first hit: pooled enemies are first hit one by one, well into play.
    private readonly FlashRoutine _routine;
    private CargoConvoy.Engine.Routines.Coroutine _run = new();

    public SpriteFlashEffect() => _routine = new FlashRoutine(this);

    /// <summary>Takes these sprites and gives each its own copy of the flash material.</summary>
    public void SetTargetImages(SpriteRenderer[] sprites)
    {
        _ModelImages = new List<SpriteRenderer>(sprites);
        if (_TargetMaterial == null) return;
        for (var i = 0; i < sprites.Length; i++) sprites[i].Material = _TargetMaterial; // stores a copy
    }

    public void TriggerFlash()
    {
        if (isFlashing) return;
        // Runs on the shared host so it ends by itself even if the sprites' object is switched off; the
        // routine's handle is kept and restarted, so a hit allocates nothing.
        _run = CoroutineInstance.Instance.StartCoroutine(FlashAsync(), _run);
    }

    /// <summary>The flash: one frame-by-frame rise to the peak and fall back to 0.</summary>
    internal System.Collections.IEnumerator FlashAsync()
    {
        _routine.Restart();
        return _routine;
    }

    /// <summary>Writes the flash value to every live sprite, but only while the game is being played.</summary>
    internal void UpdateMaterialFlashAmount(float amount)
    {
        if (GameManager.Instance.GameState != GameStates.Playing) return;
        for (var i = 0; i < _ModelImages.Count; i++)
        {
            var sprite = _ModelImages[i];
            if (sprite != null && sprite.IsAlive) sprite.Material.SetFloat(FillAmountTag, amount);
        }
    }

    /// <summary>Clears the flash of every live sprite, whatever the game state.</summary>
    public void ResetFlash()
    {
        for (var i = 0; i < _ModelImages.Count; i++)
        {
            var sprite = _ModelImages[i];
            if (sprite != null && sprite.IsAlive) sprite.Material.SetFloat(FillAmountTag, 0f);
        }
    }

    // One reusable routine object per effect, so a hit allocates nothing.
    private sealed class FlashRoutine : System.Collections.IEnumerator
    {
        private readonly SpriteFlashEffect _effect;
        private float _t;
        private float _half;
        private int _phase; // 0 not begun, 1 rising, 2 falling, 3 done

        public FlashRoutine(SpriteFlashEffect effect) => _effect = effect;

        public object? Current => null;

        public void Restart() => _phase = 0;

        public bool MoveNext()
        {
            var e = _effect;
            if (_phase == 0)
            {
                e.isFlashing = true;
                _half = e.flashDuration * 0.5f;
                _t = 0f;
                _phase = 1;
            }
            if (_phase == 1)
            {
                if (_t < _half)
                {
                    _t += Time.DeltaTime;
                    e.flashAmount = e._FlashTargetAmount * Math.Clamp(_t / _half, 0f, 1f);
                    e.UpdateMaterialFlashAmount(e.flashAmount);
                    return true;
                }
                _t = 0f;
                _phase = 2;
            }
            if (_phase == 2)
            {
                if (_t < _half)
                {
                    _t += Time.DeltaTime;
                    e.flashAmount = e._FlashTargetAmount + (0f - e._FlashTargetAmount) * Math.Clamp(_t / _half, 0f, 1f);
                    e.UpdateMaterialFlashAmount(e.flashAmount);
                    return true;
                }
                _phase = 3;
                e.isFlashing = false;
            }
            return false;
        }

        public void Reset() => _phase = 0;
    }
}
