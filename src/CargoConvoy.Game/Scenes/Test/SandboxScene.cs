/*
 * Builds a complete test scene from code, with no state kept between builds beyond the shared
 * sprite library and the global render settings. Both public entry points go through BuildScene,
 * which defines the art and fog first, then calls one builder per group of objects. Two results
 * travel between steps: the virtual camera from BuildCameras and the spark burst from
 * BuildEffects, which both end up in SandboxShake. The Sprite helper makes the world pictures and
 * Rect the UI rectangles, while WidgetShowcase, SandboxRewards and HealthSandbox add their own
 * pieces.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Sandbox;

namespace CargoConvoy.Game;

/// <summary>
/// A test scene for the engine's moving parts: bodies falling and bouncing on a ground, a trigger that
/// tints what enters it, particles, a trail, lights, world text, a UI panel with a click counter, a
/// filled bar and a fading group, a chest that opens when clicked, a cursor that follows the pointer, a camera shake on Space, and the hit-feedback target dummy. The "sprites" variant adds a field of
/// 5,000 sprites to measure the renderer.
/// </summary>
public static class SandboxScene
{
    public const int FieldSprites = 5000;

    /// <summary>
    /// Sorting layers, drawn from low to high; the order passed to Sprite only ranks things within
    /// one layer.
    /// </summary>
    private const int LayerBack = -10;
    private const int LayerWorld = 0;
    private const int LayerFx = 10;

    public static void Build(World world) => BuildScene(world, field: 0);

    public static void BuildWithSpriteField(World world) => BuildScene(world, FieldSprites);

    /// <summary>
    /// Builds everything in dependency order; a field of zero leaves the sprite field out, and a
    /// larger number is the count of sprites in it.
    /// </summary>
    private static void BuildScene(World world, int field)
    {
        // Has to precede the builders, which read their pictures from SandboxArt.
        SandboxArt.Define(SpriteLibrary.Shared);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.99f, 0.82f, 0.62f);
        RenderSettings.SkyColor = new Color(0.42f, 0.7f, 0.97f);
        // Distances count from the camera at z -10. The farthest hill, at z 45, is 55 away, or (55
        // - 5) / 75 = two thirds into the fog range, while things at z 0 are 10 away and only
        // about 7% in.
        RenderSettings.FogStartDistance = 5f;
        RenderSettings.FogEndDistance = 80f;

        var vcam = BuildCameras();
        BuildBackdrop();
        BuildGround();
        BuildBodies();
        BuildZone();
        BuildEffects(out var burst);
        BuildTexts();
        BuildUi();
        // A y of -5 is the top of the ground's collider, so the target stands on the surface.
        HealthSandbox.Build(world, new Vector3(3.4f, -5f, 0f));
        if (field > 0) BuildSpriteField(field);

        var controls = new GameObject("Sandbox Controls").AddComponent<SandboxShake>();
        controls.Camera = vcam;
        controls.Burst = burst;
    }

    private static VirtualCamera BuildCameras()
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 0.5f, -10f);
        var cam = main.AddComponent<Camera>();
        // Half the visible height: centred on y 0.5, the view runs from -7.5 to 8.5. The ground,
        // walls and sprite field are placed to suit this, so a change here calls for a look at
        // them too.
        cam.OrthographicSize = 8f;

        var v = new GameObject("Sandbox Camera");
        // Same position and size as the main camera, so the picture does not jump when the virtual
        // camera takes over.
        v.Transform.Position = new Vector3(0f, 0.5f, -10f);
        var vcam = v.AddComponent<VirtualCamera>();
        vcam.Priority = 10;
        vcam.OrthographicSize = 8f;
        // Base values of the noise, which SandboxShake scales through the gains: with its defaults
        // a shake reaches 0.35 * 1.5 = 0.525 in amplitude and 8 * 2.5 = 20 in frequency.
        vcam.Noise.Amplitude = 0.35f;
        vcam.Noise.Frequency = 8f;
        return vcam;
    }

    /// <summary>A sprite object of the test scenes at a world position, on a sorting layer and order.</summary>
    internal static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 position, int layer, int order = 0, float scale = 1f, Transform? parent = null)
    {
        var go = new GameObject(name, true, parent);
        // Set in world space after parenting, so a parent's own offset does not shift the sprite.
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    private static void BuildBackdrop()
    {
        // Far things sit deeper in z so the fog tints them.
        Sprite("Cloud", SandboxArt.Cloud, new Vector3(-2.4f, 2.2f, 22f), LayerBack, 0, 1.3f);
        Sprite("Cloud", SandboxArt.Cloud, new Vector3(2.9f, 0.4f, 18f), LayerBack, 0, 1f);
        // The orders follow depth by hand: the hill at z 45 gets 1 and the nearer one at z 25 gets
        // 2, so the nearer one covers it.
        Sprite("Hill", SandboxArt.Hill, new Vector3(4.5f, -5.6f, 45f), LayerBack, 1, 1.3f);
        Sprite("Hill", SandboxArt.Hill, new Vector3(-3.5f, -5.6f, 25f), LayerBack, 2, 1f);
    }

    private static void BuildGround()
    {
        var ground = Sprite("Ground", SandboxArt.Ground, new Vector3(0f, -5f, 0f), LayerWorld, 5);
        ground.GameObject.Tag = "Ground";
        var box = ground.GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(12f, 2f);
        // A box 2 high shifted down by 1 has its top exactly at the object's y, so bodies land at
        // -5 and the collider reaches down to -7.
        box.Offset = new Vector2(0f, -1f);
        box.Friction = 0.6f;

        // Walls just outside the view keep the bodies on screen.
        for (var side = -1; side <= 1; side += 2)
        {
            var wall = new GameObject("Wall");
            // At x 5 and 1 wide, a wall's inner face is at 4.5. Its 20 units of height span y -8
            // to 12, which takes in the highest starting ball at y 9.
            wall.Transform.Position = new Vector3(side * 5f, 2f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 20f);
        }

        // Sunk 0.05 below the surface and drawn behind the ground, order 1 against 5, so no gap
        // shows at its foot.
        var lamp = Sprite("Lamp", SandboxArt.Lamp, new Vector3(-4f, -5.05f, 0f), LayerWorld, 1);
        var light = new GameObject("Lamp Light", true, lamp.Transform);
        // Local to the lamp, so the light moves with it; here it ends up at world y -2.85.
        light.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var l = light.AddComponent<Light2D>();
        l.Color = new Color(1f, 0.8f, 0.45f);
        l.Radius = 2.2f;
        l.Intensity = 0.9f;
    }

    private static void BuildBodies()
    {
        // Starting points at mixed heights, so the balls land one after another and not together.
        var balls = new[] { new Vector2(-2.2f, 3f), new Vector2(-1.5f, 6f), new Vector2(0.4f, 4.5f), new Vector2(1.3f, 7.5f), new Vector2(-0.5f, 9f) };
        for (var i = 0; i < balls.Length; i++)
        {
            var sr = Sprite("Ball", SandboxArt.Ball, new Vector3(balls[i], 0f), LayerWorld, 10);
            var body = sr.GameObject.AddComponent<Rigidbody2D>();
            body.GravityScale = 1f;
            var col = sr.GameObject.AddComponent<CircleCollider2D>();
            col.Radius = 0.47f;
            col.Bounciness = 0.65f;
            // Each ball gets its own interval, 6 to 10 for the five of them, so the drops drift
            // apart; the crates below use 9 to 12 the same way.
            sr.GameObject.AddComponent<Redropper>().Every = 6f + i;
        }
        var crates = new[] { new Vector2(1f, 2f), new Vector2(-1f, 5f), new Vector2(2.6f, 6.5f), new Vector2(-3f, 8f) };
        for (var i = 0; i < crates.Length; i++)
        {
            var sr = Sprite("Crate", SandboxArt.Crate, new Vector3(crates[i], 0f), LayerWorld, 9);
            // Tilts the four crates by 0, 15, 30 and 45 degrees, so they hit the ground
            // differently.
            sr.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f * i);
            var body = sr.GameObject.AddComponent<Rigidbody2D>();
            body.GravityScale = 1f;
            var col = sr.GameObject.AddComponent<BoxCollider2D>();
            col.Size = new Vector2(0.88f, 0.88f);
            col.Bounciness = 0.2f;
            sr.GameObject.AddComponent<Redropper>().Every = 9f + i;
        }
    }

    private static void BuildZone()
    {
        // Order 20 draws the zone over the balls at 10 and the crates at 9, so bodies inside are
        // seen through it.
        var zone = Sprite("Tint Zone", SandboxArt.Zone, new Vector3(-2f, -3.9f, 0f), LayerWorld, 20);
        var trigger = zone.GameObject.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(3f, 2f);
        // As a trigger it lets bodies pass and reports them to TintZone. The area covers y -4.9 to
        // -2.9, low enough to hold a ball at rest, whose centre is about 0.47 above the ground.
        trigger.IsTrigger = true;
        zone.GameObject.AddComponent<TintZone>();
    }

    /// <summary>
    /// Makes the fountain, the shake burst and the comet; only the burst is handed back, because
    /// SandboxShake has to fire it later.
    /// </summary>
    private static void BuildEffects(out ParticleSystem burst)
    {
        var fountain = new GameObject("Fountain");
        fountain.Transform.Position = new Vector3(2.2f, -5f, 0f);
        var f = fountain.AddComponent<ParticleSystem>();
        f.Sprite = SandboxArt.Spark;
        // At 45 sparks a second living about 1.3 seconds each, some 58 are in the air at a time.
        f.RateOverTime = 45f;
        f.ConeAngle = 12f;
        f.StartSpeed = new FloatRange(6f, 8f);
        f.StartLifetime = new FloatRange(1.1f, 1.5f);
        f.StartSize = new FloatRange(0.25f, 0.4f);
        f.SizeOverLifeEnd = 0.3f;
        f.StartColor = new Color(0.6f, 0.95f, 1f);
        // The zero alpha fades the sparks out, so they do not vanish abruptly at the end of their
        // life.
        f.EndColor = new Color(0.2f, 0.5f, 1f, 0f);
        f.GravityModifier = 1f;
        f.AngularVelocity = new FloatRange(-180f, 180f);
        f.SimulationSpace = ParticleSimulationSpace.World;
        f.SortingLayer = LayerFx;

        var b = new GameObject("Shake Burst");
        b.Transform.Position = new Vector3(0f, 0.5f, 0f);
        burst = b.AddComponent<ParticleSystem>();
        burst.Sprite = SandboxArt.Spark;
        // With no play on awake and no rate over time, the burst stays silent until SandboxShake
        // calls Emit.
        burst.PlayOnAwake = false;
        burst.RateOverTime = 0f;
        burst.Shape = ParticleShape.Circle;
        burst.Radius = 0.3f;
        burst.StartSpeed = new FloatRange(3f, 7f);
        burst.StartLifetime = new FloatRange(0.5f, 0.9f);
        burst.StartSize = new FloatRange(0.3f, 0.5f);
        burst.SizeOverLifeEnd = 0f;
        burst.StartColor = new Color(1f, 0.95f, 0.5f);
        burst.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        burst.Drag = 2f;
        burst.SimulationSpace = ParticleSimulationSpace.World;
        burst.SortingLayer = LayerFx;

        var comet = Sprite("Comet", SandboxArt.Comet, new Vector3(3f, 3f, 0f), LayerFx, 5);
        var orbit = comet.GameObject.AddComponent<Orbiter>();
        orbit.Centre = new Vector3(0f, 2.5f, 0f);
        // Separate horizontal and vertical radii give a flat path, 3 to each side of the centre
        // and 1.2 above and below.
        orbit.Radius = new Vector2(3f, 1.2f);
        var trail = comet.GameObject.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.95f, 0.55f, 0.9f);
        trail.EndColor = new Color(1f, 0.45f, 0.2f, 0f);
        trail.SortingLayer = LayerFx;
        // One below the comet's order of 5, so the trail is drawn behind its head.
        trail.SortingOrder = 4;
        var glow = comet.GameObject.AddComponent<Light2D>();
        glow.Color = new Color(1f, 0.85f, 0.4f);
        glow.Radius = 1.4f;
        glow.Intensity = 0.8f;
    }

    private static void BuildTexts()
    {
        var sign = new GameObject("Sign");
        sign.Transform.Position = new Vector3(0f, 1.2f, 0f);
        var t = sign.AddComponent<WorldText>();
        t.Text = "SANDBOX";
        t.FontSize = 1f;
        t.Color = new Color(1f, 0.96f, 0.85f);
        t.OutlineWidth = 0.07f;
        t.SortingLayer = LayerFx;

        var hint = new GameObject("Hint");
        // Lies within the ground's band from -7 to -5; the effects layer keeps it drawn over the
        // ground.
        hint.Transform.Position = new Vector3(0f, -5.9f, 0f);
        var h = hint.AddComponent<WorldText>();
        h.Text = "Space: shake";
        h.FontSize = 0.45f;
        h.OutlineWidth = 0.04f;
        h.SortingLayer = LayerFx;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        // With both anchors on one point the rectangle does not stretch with its parent, so
        // SizeDelta is its real size, and position refers to its centre.
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    private static void BuildUi()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var root = canvasGo.Transform;

        // Centred 300 below the canvas's top and 500 high, the panel covers 50 to 550 units down.
        // The widget panel built later starts at 555, so changing this height or position means
        // moving that one as well.
        var panel = Rect("Panel", root, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 500f));
        panel.GameObject.AddComponent<Image>().Sprite = SandboxArt.Panel;

        var title = Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(900f, 90f));
        var titleText = title.GameObject.AddComponent<Text>();
        titleText.Value = "UI panel";
        titleText.FontSize = 64f;
        titleText.Color = new Color(0.35f, 0.22f, 0.16f);

        var button = Rect("Button", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(560f, 200f));
        var image = button.GameObject.AddComponent<Image>();
        image.Sprite = SandboxArt.Button;
        var b = button.GameObject.AddComponent<Button>();
        b.TargetGraphic = image;
        var label = Rect("Label", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(520f, 140f));
        var labelText = label.GameObject.AddComponent<Text>();
        labelText.Value = "Clicks: 0";
        labelText.FontSize = 64f;
        labelText.OutlineWidth = 5f;
        labelText.OutlineColor = new Color(0.13f, 0.09f, 0.12f);
        // Passed in ready made, so Button and Label are already set when the component is
        // attached.
        button.GameObject.AddComponent(new ClickCounter { Button = b, Label = labelText });

        var barBack = Rect("Bar", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 85f), new Vector2(900f, 96f));
        barBack.GameObject.AddComponent<Image>().Sprite = SandboxArt.BarBack;
        var barFill = Rect("Fill", barBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 96f));
        var fill = barFill.GameObject.AddComponent<Image>();
        fill.Sprite = SandboxArt.BarFill;
        // FillAmount now reveals part of the picture from one side, so the rectangle keeps the
        // full 900 units of the bar behind it.
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        barBack.GameObject.AddComponent<BarDriver>().Fill = fill;

        var group = Rect("Fading Group", root, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(700f, 120f));
        var cg = group.GameObject.AddComponent<CanvasGroup>();
        var coin = Rect("Coin", group.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(110f, 110f));
        coin.GameObject.AddComponent<Image>().Sprite = SandboxArt.Coin;
        var words = Rect("Words", group.Transform, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(560f, 110f));
        var wordsText = words.GameObject.AddComponent<Text>();
        wordsText.Value = "Fading group";
        wordsText.FontSize = 70f;
        wordsText.OutlineWidth = 5f;
        wordsText.OutlineColor = new Color(0.13f, 0.09f, 0.12f);
        // Fading the group takes the coin and the words along together. The tween goes to 0.15 in
        // 1.4 seconds and back in another 1.4, and the -1 repeats it without end.
        cg.FadeTo(0.15f, 1.4f).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);

        WidgetShowcase.Build(root, new Vector2(0f, -555f));
        SandboxRewards.BuildChest(root, new Vector2(-350f, -40f));
        SandboxRewards.BuildCursor();
    }

    /// <summary>
    /// Lays the sprites out row by row from the bottom left, 100 to a row, so 5,000 fill 50 rows; a
    /// holder keeps them under one parent.
    /// </summary>
    private static void BuildSpriteField(int count)
    {
        var holder = new GameObject("Sprite Field").Transform;
        const int columns = 100;
        for (var i = 0; i < count; i++)
        {
            // The remainder picks the column and the whole division the row: sprite 0 is at (-4.4,
            // -7.2), and sprite 4999, in column 99 and row 49, at about (4.41, 7.5), which spans
            // the view.
            var x = -4.4f + (i % columns) * 0.089f;
            var y = -7.2f + (i / columns) * 0.3f;
            // Order -5 keeps the field behind the other world sprites, whose orders start at 1.
            var sr = Sprite("Coin", SandboxArt.Coin, new Vector3(x, y, 1f), LayerWorld, -5, 0.45f, holder);
            sr.Color = new Color(1f, 1f, 1f, 0.85f);
        }
    }
}
