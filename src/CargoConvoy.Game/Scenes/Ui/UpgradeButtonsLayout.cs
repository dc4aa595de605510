using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The home screen's two big clicker buttons, side by side in the band between the start button and the
/// road: a new box for the stack (green, "BOX") and a higher energy rate (blue, "ENERGY", with the rate of
/// the current level on the button).
/// </summary>
public static class UpgradeButtonsLayout
{
    public static readonly Vector2 ButtonSize = new(500f, 140f);

    /// <summary>Centre of the buttons above the bottom edge, in canvas pixels: just above the start button.</summary>
    public const float ButtonsY = HomeScreenLayout.StartButtonY + 90f + 8f + 70f;

    public const float Gap = 24f;

    public static void Build(Transform home)
    {
        var row = ScreenWidgets.Rect("Upgrade Buttons", home, new Vector2(0.5f, 0f), new Vector2(0f, ButtonsY), new Vector2(ButtonSize.X * 2f + Gap, ButtonSize.Y));

        var add = ClickerWidgets.CoinButton<AddCartButton>("AddCartButton", row.Transform, ClickerArt.GreenButton, ClickerArt.CrateIcon, "BOX", ButtonSize,
            out _);
        add.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-(ButtonSize.X + Gap) * 0.5f, 0f);
        add._TargetTuroial = eTutorial.AddCargo;

        var energy = ClickerWidgets.CoinButton<EnergyUpgradeButton>("EnergyUpgradeButton", row.Transform, ClickerArt.BlueButton, ClickerArt.BoltIcon,
            "ENERGY", ButtonSize, out var title);
        energy.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((ButtonSize.X + Gap) * 0.5f, 0f);
        energy._TargetTuroial = eTutorial.Energy;
        // The rate sits after the title on its line.
        var titleRect = title.RectTransform;
        var rate = ClickerWidgets.Label("Rate", title.Transform.Parent!, "", title.FontSize * 0.8f,
            titleRect.AnchoredPosition + new Vector2(titleRect.SizeDelta.X * 0.3f, 0f), new Vector2(titleRect.SizeDelta.X * 0.4f, titleRect.SizeDelta.Y));
        rate.Alignment = TextAlignment.Right;
        energy._TargetTextMesh = rate;

        add.GameObject.SetActive(true);
        energy.GameObject.SetActive(true);
    }
}
