using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// Desktop shortcuts of the boost bar: the number keys 1 to 4 press the bar's buttons from left to right,
/// through the widget's own click as a mouse click would, and each button shows its number in its key cap.
/// Buttons that left the bar give their number to the next one.
/// </summary>
public sealed class BoostKeys : Component
{
    private static readonly Key[] Keys = { Key.D1, Key.D2, Key.D3, Key.D4 };
    private static readonly string[] Hints = { "1", "2", "3", "4" };

    [SerializeField] internal RectTransform? _Bar;

    private readonly WeaponBoostUI?[] _inOrder = new WeaponBoostUI?[4];

    protected override void Update()
    {
        if (_Bar == null) return;
        var count = Collect(_Bar.Transform);
        var input = GameObject.World.Input;
        for (var i = 0; i < count; i++)
            if (input.GetKeyDown(Keys[i])) Press(_inOrder[i]!);
    }

    /// <summary>The bar's shown buttons, left to right, numbered on their key caps; answers how many.</summary>
    private int Collect(Transform bar)
    {
        var count = 0;
        for (var i = 0; i < bar.ChildCount && count < _inOrder.Length; i++)
        {
            var go = bar.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var button = go.GetComponent<WeaponBoostUI>();
            if (button == null) continue;
            var hint = button.KeyHint;
            if (hint != null && !ReferenceEquals(hint.Value, Hints[count])) hint.Value = Hints[count];
            _inOrder[count++] = button;
        }
        for (var i = count; i < _inOrder.Length; i++) _inOrder[i] = null;
        return count;
    }

    private void Press(WeaponBoostUI button)
    {
        var widget = button.Button;
        if (widget == null || !widget.IsInteractable()) return;
        widget.OnPointerClick(UiSystem.Of(GameObject.World).Pointer);
    }
}
