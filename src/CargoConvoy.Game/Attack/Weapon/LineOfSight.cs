using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>The hand gun's aiming guide: fades in while the player aims by hand and out again after.</summary>
public sealed class LineOfSight
{
    public const float FadeDuration = 0.3f;

    public SpriteRenderer? _LineSightImage;
    public float _Alpha = 0.3f;

    private TweenHandle _fade;
    private float _fadeTarget = -1f;

    public void Show() => FadeTo(_Alpha);

    public void Hide() => FadeTo(0f);

    /// <summary>Kept for the content that calls it; the guide has one look.</summary>
    public void SetLineOfSight(int i_Level) { }

    private void FadeTo(float alpha)
    {
        if (_LineSightImage == null || !_LineSightImage.IsAlive) return;
        var material = _LineSightImage.Material;
        // Asked every frame while hidden: a fade already on its way (or done) is left alone, so it can run.
        if (_fade.IsActive ? _fadeTarget == alpha : material.Color.A == alpha) return;
        _fade.Kill();
        _fadeTarget = alpha;
        _fade = material.FadeColorTo(alpha, FadeDuration);
    }
}
