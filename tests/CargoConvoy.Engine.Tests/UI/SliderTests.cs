/*
 * Drives a Slider with a simulated pointer and with direct assignments, then checks its value, its
 * change events and the fill rectangle that shows it. MakeSlider builds the same 400 × 40 slider
 * for each test, with a stretched area holding the fill image. Pointer positions are canvas
 * points, and each rig.Pointer call also runs one frame, so the value can be read straight after
 * it.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Engine.Tests.UI;

[Collection("World")]
public sealed class SliderTests
{
    // Slider 400 × 40 centred on the canvas: x 340..740, y 940..980.
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 440f, 640f, 0.75f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, false, 440f, 640f, 0.25f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, true, 440f, 700f, 9f, 2f)] // range 0..10, whole numbers
    [InlineData(SliderDirection.LeftToRight, false, 350f, 900f, 1f, 0.025f)] // dragged past the end: clamped
    public void Press_and_drag_set_the_value_from_the_pointer(SliderDirection direction, bool whole,
        float pressX, float dragX, float expectedAfterDrag, float expectedAfterPress)
    {
        using var rig = new UiRig();
        var slider = MakeSlider(rig, out var fill);
        slider.Direction = direction;
        if (whole)
        {
            slider.MaxValue = 10f;
            slider.WholeNumbers = true;
        }
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        rig.Tick();

        // The value is the pointer's share of the 340..740 track: (440 - 340) / 400 = 0.25, or
        // 0.75 from right to left. With whole numbers on a range of 0..10 the same press gives
        // 2.5, which becomes 2.
        rig.Pointer(true, new Vector2(pressX, 960f));
        Assert.Equal(expectedAfterPress, slider.Value, 3);
        rig.Pointer(true, new Vector2(dragX, 960f));
        rig.Pointer(false, new Vector2(dragX, 960f));

        Assert.Equal(expectedAfterDrag, slider.Value, 3);
        // The last value heard must match the final one, so the listener was told about the drag
        // and not just the press.
        Assert.Equal(expectedAfterDrag, heard[^1], 3);
    }

    [Fact]
    public void Fill_follows_the_value_and_listeners_hear_only_changes()
    {
        using var rig = new UiRig();
        var slider = MakeSlider(rig, out var fill);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 0.4f;
        slider.Value = 0.4f;
        slider.SetValueWithoutNotify(0.6f);
        // One entry for three writes: the repeated 0.4 changes nothing, and the silent write to
        // 0.6 is not announced although it moves the fill.
        Assert.Equal(new[] { 0.4f }, heard);
        Assert.Equal((0f, 0.6f), (fill.AnchorMin.X, fill.AnchorMax.X));

        slider.Direction = SliderDirection.RightToLeft;
        slider.Value = 0.25f;
        // From right to left the fill hangs on the right edge, so a value of 0.25 covers 1 - 0.25
        // = 0.75 up to 1.
        Assert.Equal((0.75f, 1f), (fill.AnchorMin.X, fill.AnchorMax.X));

        var image = fill.GetComponent<Image>()!;
        // Once the image has a fill method, the slider shows its value through FillAmount, and the
        // anchors go back to the full 0..1 so the value is not applied twice.
        image.FillMethod = UiFillMethod.Horizontal;
        slider.Value = 0.9f;
        Assert.Equal(0.9f, image.FillAmount, 5);
        Assert.Equal((0f, 1f), (fill.AnchorMin.X, fill.AnchorMax.X));
    }

    [Fact]
    public void Non_interactable_slider_ignores_the_pointer()
    {
        using var rig = new UiRig();
        var slider = MakeSlider(rig, out _);
        slider.Interactable = false;
        rig.Tick();

        rig.Pointer(true, new Vector2(640f, 960f));
        rig.Pointer(false, new Vector2(640f, 960f));

        // An interactable slider would read 0.75 from a press at x 640.
        Assert.Equal(0f, slider.Value);
    }

    private static Slider MakeSlider(UiRig rig, out RectTransform fill)
    {
        // Built inactive so that the images, the Slider and its FillRect are in place before
        // activation, which comes last.
        var rt = RectTransform.Create("Slider", rig.Canvas.Transform, active: false);
        rt.SizeDelta = new Vector2(400f, 40f);
        rt.GameObject.AddComponent<Image>();
        var area = RectTransform.Create("Fill Area", rt.Transform);
        // The area fills the slider, so the fill's anchors are direct fractions of the 400 px
        // track.
        area.Stretch();
        fill = RectTransform.Create("Fill", area.Transform);
        fill.Stretch();
        fill.GameObject.AddComponent<Image>();
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        rt.GameObject.SetActive(true);
        return slider;
    }
}
