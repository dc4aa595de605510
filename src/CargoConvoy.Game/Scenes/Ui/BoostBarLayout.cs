using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The boost bar along the bottom of the game screen, over the dirt under the road and below the energy
/// bar: the grenade button first, then the weapon buttons the handler takes from their pool, in one centred row.
/// </summary>
public static class BoostBarLayout
{
    public const float Bottom = 10f;
    public const float Spacing = 28f;
    public const int MostButtons = 4;

    /// <summary>Top edge of the bar above the screen's bottom edge (1080×1920 canvas).</summary>
    public const float Top = Bottom + BoostButtonTemplate.Size;

    public static BoosterAssignHandler Build(Transform screen)
    {
        var width = MostButtons * BoostButtonTemplate.Size + (MostButtons - 1) * Spacing;
        var bar = RectTransform.Create("Boost Bar", screen, active: false);
        bar.SetAnchor(new Vector2(0.5f, 0f), new Vector2(width, BoostButtonTemplate.Size), new Vector2(0f, Bottom + BoostButtonTemplate.Size * 0.5f), new Vector2(0.5f));
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Spacing;
        row.ChildAlignment = TextAlignment.Center;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var grenade = BoostButtonTemplate.Build("Grenade Boost", bar.Transform, active: true);

        var handler = bar.GameObject.AddComponent<BoosterAssignHandler>();
        handler._WeaponBoostParent = bar;
        handler._GrenadeWeaponBooster = grenade;
        bar.GameObject.AddComponent<BoostKeys>()._Bar = bar;
        bar.GameObject.SetActive(true);
        return handler;
    }
}
