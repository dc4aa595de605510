using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// Where a step's hand and caption go around the button they point at, in canvas pixels (origin bottom-left,
/// y up). The hand stands on one side of the button with its finger towards it and bobs away from it; the
/// caption sits beyond the hand, or above or below the button when the hand stands to its side. Neither ever
/// overlaps the button. The caption stays still while the hand bobs.
/// </summary>
public static class TutorialPlacement
{
    /// <summary>Clear space between the button, the hand at its closest and the caption.</summary>
    public const float Gap = 14f;

    /// <summary>
    /// Places the hand (its size given pointing down: across, then along the finger) and the caption.
    /// The preferred side wins when everything fits there, then above, below, right and left in turn;
    /// when nothing fits, the side with the most room.
    /// </summary>
    public static TutorialSide Place(Rect button, Vector2 canvas, Vector2 handSize, Vector2 captionSize, float bob, float bobMax,
        TutorialSide preferred, out Vector2 handCentre, out Vector2 captionCentre)
    {
        var side = Choose(button, canvas, handSize, captionSize, bobMax, preferred);
        var across = handSize.X;
        var along = handSize.Y;
        var centre = button.Center;
        float captionY;
        switch (side)
        {
            case TutorialSide.Above:
                handCentre = new Vector2(centre.X, button.YMax + Gap + bob + along * 0.5f);
                captionY = button.YMax + Gap + bobMax + along + Gap + captionSize.Y * 0.5f;
                captionCentre = new Vector2(ClampAcross(centre.X, captionSize.X, canvas.X), captionY);
                break;
            case TutorialSide.Below:
                handCentre = new Vector2(centre.X, button.YMin - Gap - bob - along * 0.5f);
                captionY = button.YMin - Gap - bobMax - along - Gap - captionSize.Y * 0.5f;
                captionCentre = new Vector2(ClampAcross(centre.X, captionSize.X, canvas.X), captionY);
                break;
            default:
                var right = side == TutorialSide.Right;
                var sign = right ? 1f : -1f;
                var edge = right ? button.XMax : button.XMin;
                handCentre = new Vector2(edge + sign * (Gap + bob + along * 0.5f), centre.Y);
                var restX = edge + sign * (Gap + bobMax * 0.5f + along * 0.5f);
                // Over the band the button and the hand share, or under it when there is no room above.
                var top = MathF.Max(button.YMax, centre.Y + across * 0.5f);
                var bottom = MathF.Min(button.YMin, centre.Y - across * 0.5f);
                captionY = top + Gap + captionSize.Y <= canvas.Y
                    ? top + Gap + captionSize.Y * 0.5f
                    : bottom - Gap - captionSize.Y * 0.5f;
                captionCentre = new Vector2(ClampAcross(restX, captionSize.X, canvas.X), captionY);
                break;
        }
        return side;
    }

    /// <summary>Room left for hand and caption on a side, in canvas pixels (negative when they do not fit).</summary>
    public static float Room(TutorialSide side, Rect button, Vector2 canvas, Vector2 handSize, Vector2 captionSize, float bobMax)
    {
        var stacked = Gap + bobMax + handSize.Y + Gap + captionSize.Y;
        switch (side)
        {
            case TutorialSide.Above: return canvas.Y - button.YMax - stacked;
            case TutorialSide.Below: return button.YMin - stacked;
        }
        var reach = Gap + bobMax + handSize.Y;
        var free = side == TutorialSide.Right ? canvas.X - button.XMax - reach : button.XMin - reach;
        var half = handSize.X * 0.5f;
        var above = canvas.Y - MathF.Max(button.YMax, button.Center.Y + half) - Gap - captionSize.Y;
        var below = MathF.Min(button.YMin, button.Center.Y - half) - Gap - captionSize.Y;
        return MathF.Min(free, MathF.Max(above, below));
    }

    private static TutorialSide Choose(Rect button, Vector2 canvas, Vector2 handSize, Vector2 captionSize, float bobMax, TutorialSide preferred)
    {
        if (Room(preferred, button, canvas, handSize, captionSize, bobMax) >= 0f) return preferred;
        var best = preferred;
        var bestRoom = float.NegativeInfinity;
        for (var s = TutorialSide.Above; s <= TutorialSide.Left; s++)
        {
            var room = Room(s, button, canvas, handSize, captionSize, bobMax);
            if (room >= 0f) return s;
            if (room > bestRoom)
            {
                bestRoom = room;
                best = s;
            }
        }
        return best;
    }

    private static float ClampAcross(float x, float width, float span)
    {
        var half = width * 0.5f;
        if (span <= width) return span * 0.5f;
        return Math.Clamp(x, half, span - half);
    }
}
