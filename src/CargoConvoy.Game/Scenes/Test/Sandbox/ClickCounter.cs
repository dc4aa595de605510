/*
 * Listens to the button only between OnEnable and OnDisable, so Button must be set before
 * enabling; each click raises Count, then rewrites the label if there is one.
 */
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Sandbox;

/// <summary>Counts the clicks of a button on its label.</summary>
public sealed class ClickCounter : Component
{
    public Button? Button { get; set; }
    public Text? Label { get; set; }
    public int Count { get; private set; }

    protected override void OnEnable() => Button?.OnClick.AddListener(OnClick);
    protected override void OnDisable() => Button?.OnClick.RemoveListener(OnClick);

    private void OnClick()
    {
        Count++;
        Label?.SetText("Clicks: " + Count);
    }
}
