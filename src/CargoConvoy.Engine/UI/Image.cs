using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.UI;

/// <summary>A sprite (or a flat rectangle without one) stretched over its rectangle, optionally filled partway.</summary>
public sealed class Image : Graphic, IFillTarget, ISpriteSwapTarget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>None draws the whole picture; the others show <see cref="FillAmount"/> of it.</summary>
    public UiFillMethod FillMethod { get; set; }

    /// <summary>0..1; values outside are kept within.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>See <see cref="UiDrawCommand.FillOrigin"/>.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Fit the sprite inside the rectangle without stretching, keeping the pivot point fixed.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (anchors collapsed to the lower anchor).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    internal override float PreferredSize(int axis) => Sprite == null ? 0f : axis == 0 ? Sprite.Width : Sprite.Height;

    /// <summary>The rectangle the picture covers inside <paramref name="r"/>.</summary>
    internal Rect DrawRect(Rect r)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || r.Width <= 0f || r.Height <= 0f) return r;
        var spriteRatio = Sprite.Width / (float)Sprite.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > r.Width / r.Height)
        {
            var h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        var w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    internal override void Emit(UiDrawList list, in UiPlacement place, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;
        if (FillMethod != UiFillMethod.None && _fillAmount <= 0f) return;
        ref var cmd = ref list.Add();
        cmd.Kind = UiDrawKind.Image;
        place.Place(ref cmd, DrawRect(RectTransform.Rect));
        cmd.Sprite = Sprite;
        cmd.Color = color;
        cmd.Fill = FillMethod;
        cmd.FillAmount = FillMethod == UiFillMethod.None ? 1f : _fillAmount;
        cmd.FillOrigin = (byte)Math.Clamp(FillOrigin, 0, 3);
        cmd.FillClockwise = FillClockwise;
        ApplyMaterial(ref cmd);
    }
}
