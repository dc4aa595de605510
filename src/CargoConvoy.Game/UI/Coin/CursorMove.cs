using System.Numerics;
using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>A cursor picture that follows the pointer, tilts while pressed and changes colour while Space is held.</summary>
public class CursorMove : Component
{
    public const float PressedTilt = 40f;

    /// <summary>Offset of the picture from the pointer, in screen pixels (right, down).</summary>
    [SerializeField] internal float x;
    [SerializeField] internal float y;
    /// <summary>0: the usual colour, 1: while Space is held.</summary>
    [SerializeField] internal Color[] c = { Color.White, Color.White };

    private Image? m_Image;

    protected override void Awake() => m_Image = GetComponent<Image>();

    protected override void Update()
    {
        var pointer = Pointer.Position;
        var screen = new Vector3(pointer.X + x, pointer.Y - y, 0f);
        Transform.Position = UiScreen.ScreenToCanvas(screen);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, Pointer.Held ? PressedTilt : 0f);
        if (m_Image != null && c.Length > 1) m_Image.Color = GameObject.World.Input.GetKey(Key.Space) ? c[1] : c[0];
    }
}
