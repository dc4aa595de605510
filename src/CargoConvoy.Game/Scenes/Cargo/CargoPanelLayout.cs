/*
 * Builds, in code, the upgrade panel that CargoTemplate attaches to each cargo box. Build is the
 * entry point: it registers the sprites, creates an inactive holder with a world-space canvas,
 * fills it through Offer, WeaponUpgrade and Health, then wires handler, cargo and buttons to one
 * another before switching anything on. Those three builders share the small helpers Slot, Slab,
 * PriceRow and Images and return controls that are still inactive. No state is kept here between
 * calls, but the sprite library and the weapon data that receives the offer pictures are shared by
 * all boxes.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A box's panel of upgrade controls, on a small world-space canvas to the right of the box past its mounted
/// weapon, one row per box so five stacked boxes never overlap: the weapon slot (three weapon offers while the
/// box is unarmed, the weapon upgrade with its level bars once armed), the health upgrade, and the small
/// delete button. The panel is laid out in panel pixels, a hundred to a world unit.
/// </summary>
public static class CargoPanelLayout
{
    public const float PixelsPerUnit = 100f;

    /// <summary>Left edge of the panel from the box's centre, in world units: clear of the longest mounted weapon.</summary>
    public const float PanelLeft = 1.75f;

    public const float Width = 455f;
    public const float Height = 82f;

    /// <summary>
    /// Three offers and two gaps give 3 * 75 + 2 * 5 = 235, so the health control starts at 243 and
    /// the delete button at 243 + 160 + 8 = 411. The 3 is tied to the length of
    /// CargoTemplate.OfferedWeapons: a fourth offer would span 240 to 315 and run under the health
    /// control.
    /// </summary>
    public const float OfferWidth = 75f;
    public const float OfferGap = 5f;
    public const float WeaponSlotWidth = 3f * OfferWidth + 2f * OfferGap;
    public const float HealthLeft = WeaponSlotWidth + 8f;
    public const float HealthWidth = 160f;
    public const float DeleteSize = 46f;
    public const float DeleteLeft = HealthLeft + HealthWidth + 8f;

    private const float Font = 26f;
    private static readonly Color Gain = new(0.72f, 1f, 0.5f);

    /// <summary>
    /// Expects the box to have its Cargo component already, and changes that cargo as well as the
    /// scene by setting its _WeaponAssigner and _CargoUIHandler. The returned handler sits on the
    /// panel holder, not on the canvas.
    /// </summary>
    public static CargoUiHandler Build(Transform box, Cargo cargo, float boxHeight)
    {
        // Sprites are looked up by key while the controls are built, so both sets must be defined
        // first. CurrencyArt returns early once its coin is defined, which keeps the repeat call
        // for the next box cheap.
        ClickerArt.DefineSprites();
        CurrencyArt.DefineSprites();
        AssignOfferPictures();

        // The canvas places its own rectangle, so the panel is moved by a plain holder around it.
        var panel = new GameObject("Panel", active: false, parent: box);
        // The holder's position is the panel's centre, so half the width is added to the left
        // edge: 1.75 + 455 * 0.5 / 100 = 4.025 units right of the box's centre, and halfway up the
        // box.
        panel.Transform.LocalPosition = new Vector3(PanelLeft + Width * 0.5f / PixelsPerUnit, boxHeight * 0.5f, 0f);
        var canvasGo = new GameObject("Canvas", active: true, parent: panel.Transform);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 20;
        // The canvas is sized in world units, 4.55 by 0.82.
        canvas.RectTransform.SizeDelta = new Vector2(Width, Height) / PixelsPerUnit;
        var handler = panel.AddComponent<CargoUiHandler>();
        handler._Cargo = cargo;

        // Content covers the same area as the canvas but is sized in panel pixels and scaled by
        // 1/100, so everything below it can be placed in panel pixels. Without the scale the
        // controls would be a hundred times too large.
        var content = RectTransform.Create("Content", canvasGo.Transform);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f);
        content.Pivot = new Vector2(0.5f);
        content.SizeDelta = new Vector2(Width, Height);
        content.Transform.LocalScale = new Vector3(1f / PixelsPerUnit);

        // The choice and the weapon upgrade both start at 0 with the same width, so they occupy
        // the same place. The handler receives both.
        var choice = Slot("Weapon Choice", content.Transform, 0f, WeaponSlotWidth);
        var assigner = choice.GameObject.AddComponent<WeaponAssigner>();
        var offered = CargoTemplate.OfferedWeapons;
        // The clone gives each assigner its own array, so a change made through one box cannot
        // reach the shared static list.
        assigner._AllWeapons = (eWeapon[])offered.Clone();
        // Runs parallel to _AllWeapons: button i belongs to weapon i. Offer does not store the
        // weapon on the button, so the two arrays must keep the same order and length.
        assigner._AllWeaponAssignerButtons = new WeaponAssignerButton[offered.Length];
        for (var i = 0; i < offered.Length; i++)
        {
            var offer = Offer(choice.Transform, offered[i], i);
            offer._TargetCargo = cargo;
            offer._CargoUIHandler = handler;
            offer._WeaponAssigner = assigner;
            assigner._AllWeaponAssignerButtons[i] = offer;
            // Sets only the offer's own flag, since the panel above it is still inactive. The
            // offer goes live with the panel, when all its references are in place.
            offer.GameObject.SetActive(true);
        }

        var upgrade = WeaponUpgrade(content.Transform, cargo, handler);
        // Health creates the delete button too and hands it out, because its cargo and its
        // activation are left to this method.
        var health = Health(content.Transform, cargo, out var delete);
        delete._Cargo = cargo;

        handler._WeaponAssigner = choice.GameObject;
        handler._WeaponUpgrade = upgrade;
        handler._CargoLevel = health;
        cargo._WeaponAssigner = assigner;
        cargo._CargoUIHandler = handler;
        // The controls are switched on only after every reference is set, and the panel last, so
        // no component becomes active half wired.
        upgrade.GameObject.SetActive(true);
        health.GameObject.SetActive(true);
        delete.GameObject.SetActive(true);
        panel.SetActive(true);
        return handler;
    }

    /// <summary>The offers show each weapon's picture from its data; the content carries none, so the panel's own are used.</summary>
    private static void AssignOfferPictures()
    {
        // Without a config or settings the weapon data stays untouched and the panel is still
        // built.
        var settings = GameConfig.Instance?.GameSettings;
        if (settings == null) return;
        SetPicture(settings, eWeapon.Gun, ClickerArt.GunOffer);
        SetPicture(settings, eWeapon.SawBladeGun, ClickerArt.SawOffer);
        SetPicture(settings, eWeapon.FlameThrowerGun, ClickerArt.FlameOffer);
    }

    private static void SetPicture(GameSettings settings, eWeapon weapon, string sprite)
    {
        // Fills only a missing picture, so one supplied by the content wins, and once filled the
        // data is left alone for later boxes. A weapon without data is skipped.
        var data = settings.GetWeaponData(weapon);
        if (data != null && data.TargetPicture == null) data.TargetPicture = SpriteLibrary.Shared.Get(sprite);
    }

    /// <summary>A rectangle of the panel, <paramref name="left"/> panel pixels from its left edge, the full height.</summary>
    private static RectTransform Slot(string name, Transform content, float left, float width, bool active = true)
    {
        var r = RectTransform.Create(name, content, active);
        // Anchored to the middle of the left edge with a centred pivot, hence the half width added
        // to the position. The health control, 214 wide at 243, gets its centre at 350.
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = new Vector2(width, Height);
        r.AnchoredPosition = new Vector2(left + width * 0.5f, 0f);
        return r;
    }

    /// <summary>The slab widget of a panel button: its picture and its click target.</summary>
    private static Button Slab(Transform parent, Vector2 size, string sprite)
    {
        var r = ClickerWidgets.Rect("Slab", parent, size);
        var image = r.GameObject.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Shared.Get(sprite);
        var button = r.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// Lays a coin and a left-aligned price inside the given width around the centre. The coin is
    /// 26 * 0.95 = 24.7 wide and the text gives up 1.1 coins, which leaves a gap of about 2.5
    /// between them. The label starts empty and is reached through the returned updater.
    /// </summary>
    private static CoinUpdate PriceRow(Transform parent, Vector2 centre, float width)
    {
        var coin = Font * 0.95f;
        ClickerWidgets.Picture("Coin", parent, CurrencyArt.Coin, new Vector2(centre.X - width * 0.5f + coin * 0.5f, centre.Y), new Vector2(coin));
        var textWidth = width - coin * 1.1f;
        var price = ClickerWidgets.Label("Price", parent, "", Font, new Vector2(centre.X + width * 0.5f - textWidth * 0.5f, centre.Y), new Vector2(textWidth, Font * 1.2f));
        price.Alignment = TextAlignment.Left;
        var updater = price.GameObject.AddComponent<CoinUpdate>();
        updater._CoinText = price;
        return updater;
    }

    /// <summary>
    /// The weapon only names the object and picks the tutorial step here; index decides the place,
    /// with centres at 37.5, 117.5 and 197.5.
    /// </summary>
    private static WeaponAssignerButton Offer(Transform choice, eWeapon weapon, int index)
    {
        var r = RectTransform.Create("Offer " + weapon, choice, active: false);
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = new Vector2(OfferWidth, Height);
        r.AnchoredPosition = new Vector2(index * (OfferWidth + OfferGap) + OfferWidth * 0.5f, 0f);
        var slab = Slab(r.Transform, new Vector2(OfferWidth, Height), ClickerArt.PanelButton);
        // Every offer starts with the gun's picture, whatever its weapon; the image is passed on
        // as _TargetImage.
        var picture = ClickerWidgets.Picture("Weapon", slab.Transform, ClickerArt.GunOffer, new Vector2(0f, 14f),
            new Vector2(ClickerArt.OfferWidth, ClickerArt.OfferHeight));
        picture.PreserveAspect = false;
        var price = PriceRow(slab.Transform, new Vector2(0f, -18f), OfferWidth - 14f);

        var button = r.GameObject.AddComponent<WeaponAssignerButton>();
        button._Button = slab;
        button._CanScaleAnim = true;
        button._TargetImage = picture;
        button._CoinUpdater = price;
        button._TargetTuroial = weapon == eWeapon.SawBladeGun ? eTutorial.BuyWeaponSaw : eTutorial.Complete;
        button._AllButtonImages = Images(slab.GameObject);
        return button;
    }

    private static WeaponUpgradeButton WeaponUpgrade(Transform content, Cargo cargo, CargoUiHandler handler)
    {
        var r = Slot("Weapon Upgrade", content, 0f, WeaponSlotWidth, active: false);
        var slab = Slab(r.Transform, new Vector2(WeaponSlotWidth, Height), ClickerArt.PanelButton);
        var level = ClickerWidgets.Label("Level", slab.Transform, "LVL1", Font, new Vector2(-62f, 16f), new Vector2(84f, Font * 1.2f));
        var bars = new GameObject?[CargoTemplate.WeaponLevelBars];
        const float barWidth = 16f, barGap = 5f;
        var barsLeft = -14f;
        for (var i = 0; i < bars.Length; i++)
        {
            // Bars step by 16 + 5 = 21 from the left edge at -14, so the first centres are -6 and
            // 15. Each lit bar lies exactly over its unlit back, and only the lit ones go into the
            // array, so hiding one uncovers the back.
            var at = new Vector2(barsLeft + i * (barWidth + barGap) + barWidth * 0.5f, 16f);
            ClickerWidgets.Picture("Bar " + (i + 1) + " Back", slab.Transform, ClickerArt.BarOff, at, new Vector2(barWidth, 26f)).PreserveAspect = false;
            var on = ClickerWidgets.Picture("Bar " + (i + 1), slab.Transform, ClickerArt.BarOn, at, new Vector2(barWidth, 26f));
            on.PreserveAspect = false;
            bars[i] = on.GameObject;
        }
        var price = PriceRow(slab.Transform, new Vector2(0f, -18f), 120f);

        var button = r.GameObject.AddComponent<WeaponUpgradeButton>();
        button._Button = slab;
        button._CanScaleAnim = true;
        button._TargetCargo = cargo;
        button._CargoUIHandler = handler;
        button._AllOnBars = bars;
        button._LevelNo = level;
        button._CoinUpdater = price;
        button._TargetTuroial = eTutorial.Complete;
        // The lit bars keep their gold when the button greys out, so a maxed weapon still shows its level.
        button._AllButtonImages = Images(slab.GameObject, except: "Bar ");
        return button;
    }

    private static CargoHealthButton Health(Transform content, Cargo cargo, out DeleteButton delete)
    {
        // The delete button rides in the health control, so the two show and hide together.
        var r = Slot("Health Upgrade", content, HealthLeft, DeleteLeft + DeleteSize - HealthLeft, active: false);
        var left = -r.SizeDelta.X * 0.5f;
        // Slab takes no position, so this extra rectangle carries the offset.
        var slabRect = ClickerWidgets.Rect("Health", r.Transform, new Vector2(HealthWidth, Height));
        slabRect.AnchoredPosition = new Vector2(left + HealthWidth * 0.5f, 0f);
        var slab = Slab(slabRect.Transform, new Vector2(HealthWidth, Height), ClickerArt.PanelButton);
        ClickerWidgets.Picture("Heart", slab.Transform, ClickerArt.HeartIcon, new Vector2(-58f, 16f), new Vector2(30f));
        var level = ClickerWidgets.Label("Level", slab.Transform, "LEVEL1", Font * 0.92f, new Vector2(14f, 16f), new Vector2(108f, Font * 1.2f));
        var price = PriceRow(slab.Transform, new Vector2(-24f, -18f), 82f);
        var gain = ClickerWidgets.Label("Gain", slab.Transform, "", Font * 0.8f, new Vector2(48f, -18f), new Vector2(56f, Font));
        gain.Color = Gain;

        var button = r.GameObject.AddComponent<CargoHealthButton>();
        button._Button = slab;
        button._CanScaleAnim = true;
        button._Cargo = cargo;
        button._LevelText = level;
        button._HealthIncreaseText = gain;
        button._CoinUpdater = price;
        button._TargetTuroial = eTutorial.Complete;
        // Collected from the slab alone, which leaves out the delete button's image; that button
        // lists its own.
        button._AllButtonImages = Images(slab.GameObject);

        var deleteRect = ClickerWidgets.Rect("Delete", r.Transform, new Vector2(DeleteSize), active: false);
        deleteRect.AnchoredPosition = new Vector2(-left - DeleteSize * 0.5f, 0f);
        var deleteImage = deleteRect.GameObject.AddComponent<Image>();
        deleteImage.Sprite = SpriteLibrary.Shared.Get(ClickerArt.DeleteButton);
        var deleteWidget = deleteRect.GameObject.AddComponent<Button>();
        deleteWidget.TargetGraphic = deleteImage;
        delete = deleteRect.GameObject.AddComponent<DeleteButton>();
        delete._Button = deleteWidget;
        delete._CanScaleAnim = true;
        delete._TargetTuroial = eTutorial.Complete;
        delete._AllButtonImages = [deleteImage];
        return button;
    }

    private static Image[] Images(GameObject root, string? except = null)
    {
        var images = new List<Image>();
        // Inactive objects must be included because the controls are still switched off when this
        // runs.
        root.GetComponentsInChildren(images, includeInactive: true);
        // The filter matches by name prefix, so "Bar " drops the unlit backs as well as the lit
        // bars. Renaming the bars would bring them back into the list.
        if (except != null) images.RemoveAll(i => i.Name.StartsWith(except, StringComparison.Ordinal));
        return images.ToArray();
    }
}
