/*
 * Scales and fades the flash and ring each time the object is enabled, and kills those tweens when
 * it is disabled. A missing picture is skipped. Size and tint are reset at every start, so a
 * reused blast plays in full again.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>The blast's flash and shock ring: the flash swells and fades at once, the ring races out behind it.</summary>
public sealed class BlastPulse : Component
{
    public const float FlashGrow = 0.08f;
    public const float FlashFade = 0.35f;
    public const float RingGrow = 0.5f;

    public SpriteRenderer? _Flash;
    public SpriteRenderer? _Ring;
    public float FlashSize = 3f;
    public float RingSize = 3f;

    private Color _flashTint;
    private Color _ringTint;
    private bool _tintsKept;

    protected override void OnEnable()
    {
        // Read on the first enable only: a finished fade leaves the picture transparent, and
        // reading it again would keep that as the tint.
        if (!_tintsKept)
        {
            _flashTint = _Flash?.Color ?? Color.White;
            _ringTint = _Ring?.Color ?? Color.White;
            _tintsKept = true;
        }
        if (_Flash != null)
        {
            var t = _Flash.Transform;
            t.LocalScale = new Vector3(FlashSize * 0.35f);
            _Flash.Color = _flashTint;
            t.ScaleTo(FlashSize, FlashGrow).WithEase(Ease.OutQuad).WithTarget(t);
            // Waits for the growth, so the flash ends after 0.08 + 0.35 = 0.43 s, before the
            // ring's 0.5 s.
            _Flash.FadeColorTo(0f, FlashFade).WithDelay(FlashGrow).WithEase(Ease.InOutQuad);
        }
        if (_Ring != null)
        {
            var t = _Ring.Transform;
            t.LocalScale = new Vector3(RingSize * 0.25f);
            _Ring.Color = _ringTint;
            t.ScaleTo(RingSize, RingGrow).WithEase(Ease.OutQuad).WithTarget(t);
            _Ring.FadeColorTo(0f, RingGrow).WithEase(Ease.InOutQuad);
        }
    }

    protected override void OnDisable()
    {
        if (_Flash != null)
        {
            // Scaling runs on the transform and fading on the renderer, so each is killed
            // separately.
            Tweens.Kill(_Flash.Transform);
            Tweens.Kill(_Flash);
        }
        if (_Ring != null)
        {
            Tweens.Kill(_Ring.Transform);
            Tweens.Kill(_Ring);
        }
    }
}
