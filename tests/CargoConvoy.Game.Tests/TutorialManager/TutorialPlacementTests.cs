/*
 * Tests TutorialPlacement.Place as plain geometry, with no world or scene. Each row gives a
 * button, the side asked for and the side expected, and the test rebuilds the hand and caption
 * rectangles from the returned centres to check them against the button, each other and the
 * canvas. Y grows upwards, so Above means a larger y.
 */
using System.Numerics;

namespace CargoConvoy.Game.Tests;

public sealed class TutorialPlacementTests
{
    private static readonly Vector2 Canvas = new(1080f, 1920f);
    private static readonly Vector2 Hand = new(TutorialArt.HandWidth, TutorialArt.HandLength);
    private static readonly Vector2 Caption = new(TutorialArt.CaptionWidth, TutorialArt.CaptionHeight);

    // Buttons where the game has them (the home screen's pair, the boost bar, a box panel's offer) and in every corner.
    public static TheoryData<Rect, TutorialSide, TutorialSide> Buttons() => new()
    {
        { new Rect(28f, 208f, 500f, 140f), TutorialSide.Above, TutorialSide.Above },
        { new Rect(552f, 208f, 500f, 140f), TutorialSide.Above, TutorialSide.Above },
        { new Rect(150f, 36f, 180f, 180f), TutorialSide.Above, TutorialSide.Above },
        { new Rect(700f, 900f, 90f, 60f), TutorialSide.Left, TutorialSide.Left },
        { new Rect(0f, 1800f, 300f, 120f), TutorialSide.Above, TutorialSide.Below },
        { new Rect(900f, 1700f, 180f, 220f), TutorialSide.Above, TutorialSide.Below },
        { new Rect(0f, 800f, 1080f, 300f), TutorialSide.Right, TutorialSide.Above },
        { new Rect(940f, 600f, 140f, 80f), TutorialSide.Right, TutorialSide.Above },
    };

    /// <summary>
    /// The expected side differs from the preferred one where there is no room. A button at y 1800
    /// and 120 high ends at the canvas top, 1920, so Above becomes Below; one spanning the full
    /// 1080 width leaves nothing to its right, so Right becomes Above.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buttons))]
    public void Hand_and_caption_never_cover_the_button_and_the_caption_stays_on_the_canvas(Rect button, TutorialSide preferred, TutorialSide expected)
    {
        // Samples the bobbing motion in quarter steps from rest, since a layout that is clear at
        // rest could still collide when the hand moves.
        for (var bob = 0f; bob <= TutorialPointer.BobDistance; bob += TutorialPointer.BobDistance / 4f)
        {
            var side = TutorialPlacement.Place(button, Canvas, Hand, Caption, bob, TutorialPointer.BobDistance, preferred, out var hand, out var caption);
            Assert.Equal(expected, side);

            // Beside a button the hand lies on its side, so its width and length change places.
            var handSize = side is TutorialSide.Above or TutorialSide.Below ? Hand : new Vector2(Hand.Y, Hand.X);
            var handRect = new Rect(hand - handSize * 0.5f, handSize);
            var captionRect = new Rect(caption - Caption * 0.5f, Caption);
            Assert.False(Overlap(handRect, button), $"hand {handRect} over {button}");
            Assert.False(Overlap(captionRect, button), $"caption {captionRect} over {button}");
            Assert.False(Overlap(captionRect, handRect), $"caption {captionRect} over the hand {handRect}");
            // Bounding the lower corner by canvas minus caption size also keeps the opposite edge
            // on the canvas.
            Assert.InRange(captionRect.XMin, 0f, Canvas.X - Caption.X);
            Assert.InRange(captionRect.YMin, 0f, Canvas.Y - Caption.Y);
            // The finger's end is the hand's edge nearest the button, a gap and the bob away.
            var reach = side switch
            {
                TutorialSide.Above => handRect.YMin - button.YMax,
                TutorialSide.Below => button.YMin - handRect.YMax,
                TutorialSide.Right => handRect.XMin - button.XMax,
                _ => button.XMin - handRect.XMax,
            };
            Assert.Equal(TutorialPlacement.Gap + bob, reach, 3);
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
