/*
 * Builds three separate exhibits in one static view: a lamp, a magnet with coins, and a pair of
 * crates. Build defines the pictures first, then lays out camera, scenery and ground, and only
 * then calls the exhibit builders, which place their objects around the shared position constants.
 * Nothing here runs per frame: after Build, the attached components do the work, and MagnetDemo
 * calls back into Coin to make its late row. Coins and magnet agree through CoinLayer, which is
 * both the coins' layer and the bit in the magnet's mask.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Game.Sandbox;
using VendralLibrary.Tools.Lights;
using VendralLibrary.Tools.Physics;

namespace CargoConvoy.Game;

/// <summary>
/// The utility components at work (<c>--scene utilities</c>): a street lamp whose light cycles through four
/// colours, two intensities and two ranges; a magnet that pulls in the ring of coins around it once switched on
/// and leaves alone the row made after it started; and two crates side by side, one floating where it was
/// put, the other falling to the ground.
/// </summary>
public static class UtilityScene
{
    public const string Name = "utilities";
    public const int CoinLayer = 8;
    /// <summary>
    /// Must stay at two or more: the ring divides by RingCoins - 1, and a single coin would get a
    /// NaN position.
    /// </summary>
    public const int RingCoins = 10;

    public static readonly Vector3 LampAt = new(-2.6f, -5.05f, 0f);
    public static readonly Vector3 MagnetAt = new(0.6f, -4.6f, 0f);
    public static readonly Vector3 FloatingAt = new(1.9f, 4.4f, 0f);
    public static readonly Vector3 FallingAt = new(3.4f, 4.4f, 0f);

    public static void Build(World world)
    {
        // The sprites must be defined before anything below looks them up; the late coins rely on
        // the same definitions.
        SandboxArt.Define(SpriteLibrary.Shared);
        CurrencyArt.DefineSprites();
        UtilityArt.DefineSprites();
        RenderSettings.Fog = false;
        RenderSettings.SkyColor = new Color(0.36f, 0.6f, 0.9f);
        RenderSettings.FogColor = new Color(0.98f, 0.85f, 0.7f);

        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 0.5f, -10f);
        main.AddComponent<Camera>().OrthographicSize = 8f;

        Sprite("Hill", SandboxArt.Hill, new Vector3(-2.5f, -5.6f, 20f), -10, 0, 1.2f);
        Sprite("Hill", SandboxArt.Hill, new Vector3(3.5f, -5.6f, 30f), -10, 1, 1f);
        var ground = Sprite("Ground", SandboxArt.Ground, new Vector3(0f, -5f, 0f), 0, 5);
        var box = ground.GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(12f, 2f);
        // With the ground at y -5, a box 2 high shifted down by 1 spans -7 to -5, so its top edge
        // lies at the object's own height.
        box.Offset = new Vector2(0f, -1f);

        BuildLamp();
        BuildMagnet();
        BuildCrates();
        Label("LightParameter", new Vector3(-2.6f, -1.2f, 0f));
        Label("Magnet", new Vector3(0.6f, -6.3f, 0f));
        Label("GravityModifier", new Vector3(2.65f, 6.3f, 0f));
        Label("floats", FloatingAt + new Vector3(0f, -0.9f, 0f), 0.32f);
        Label("falls", FallingAt + new Vector3(0f, -0.9f, 0f), 0.32f);
    }

    private static void BuildLamp()
    {
        var lamp = Sprite("Lamp", SandboxArt.Lamp, LampAt, 0, 1, 1.2f);
        // Kept inactive until the lists and times below are filled, so the components do not go
        // live with half their settings.
        var lightGo = new GameObject("Lamp Light", active: false, parent: lamp.Transform);
        lightGo.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var light = lightGo.AddComponent<Light2D>();
        light.Color = new Color(1f, 0.8f, 0.45f);
        light.Radius = 2.2f;
        light.Intensity = 1f;
        var cycle = lightGo.AddComponent<LightParameter>();
        cycle.modifyColor = true;
        cycle.colors.AddRange([new Color(1f, 0.75f, 0.35f), new Color(1f, 0.35f, 0.6f), new Color(0.35f, 0.85f, 1f), new Color(0.5f, 1f, 0.45f)]);
        cycle.timeColor = 1.2f;
        cycle.modifyIntensity = true;
        cycle.intensities.AddRange([0.7f, 1.3f]);
        // The three times differ (1.2, 0.8 and 1.5), so colour, intensity and range do not change
        // in step.
        cycle.timeIntensity = 0.8f;
        cycle.modifyRange = true;
        cycle.ranges.AddRange([1.8f, 3f]);
        cycle.timeRange = 1.5f;
        lightGo.SetActive(true);
    }

    private static void BuildMagnet()
    {
        var magnetSprite = Sprite("Magnet", SpriteLibrary.Shared.Get(UtilityArt.Magnet), MagnetAt, 0, 20);
        var magnet = magnetSprite.GameObject.AddComponent<Magnet>();
        // A bit mask, not a layer number: layer 8 becomes 1 << 8 = 256.
        magnet.layerMask = 1 << CoinLayer;
        magnet.distanceToMagnet = 4.5f;
        magnet.distanceToDestroy = 0.15f;
        magnet.speedIncreaseMagnet = 0.03f;

        // A ring of coins above the magnet, each a little farther out than the last.
        for (var i = 0; i < RingCoins; i++)
        {
            // The angle runs from 0.08 to 0.92 of a half turn, about 14 to 166 degrees, while the
            // radius grows from 2 to 3.8. With the 0.4 lift the last coin is about 3.9 from the
            // magnet, inside the 4.5 set above.
            var a = MathF.PI * (0.08f + 0.84f * i / (RingCoins - 1f));
            var r = 2f + 0.2f * i;
            Coin("Coin " + i, MagnetAt + new Vector3(MathF.Cos(a) * r, 0.4f + MathF.Sin(a) * r, 0f), CoinLayer);
        }

        var demo = new GameObject("Magnet Demo").AddComponent<MagnetDemo>();
        // Has to be set before the demo's first Update, which reads the magnet every frame.
        demo.Magnet = magnet;
        demo.CoinLayer = CoinLayer;
        demo.LateRowStart = new Vector3(-3.9f, 1.6f, 0f);
    }

    private static void BuildCrates()
    {
        // Both crates come from the same helper with gravity on; only the modifier and the frozen
        // rotation set this one apart.
        var floating = Crate("Floating Crate", FloatingAt);
        floating.GameObject.AddComponent<GravityModifier>().isFloating = true;
        // Its lift acts along the crate's own up: were it turned, gravity would win.
        floating.Constraints = RigidbodyConstraints2D.FreezeRotation;
        Crate("Falling Crate", FallingAt);
    }

    private static Rigidbody2D Crate(string name, Vector3 at)
    {
        var sr = Sprite(name, SandboxArt.Crate, at, 0, 9, 1.1f);
        var body = sr.GameObject.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.GravityScale = 1f;
        body.AngularDrag = 0f;
        sr.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.88f, 0.88f);
        return body;
    }

    /// <summary>A coin picture on the coin layer.</summary>
    public static GameObject Coin(string name, Vector3 at, int layer)
    {
        var sr = Sprite(name, SpriteLibrary.Shared.Get(CurrencyArt.Coin), at, 0, 30, 0.5f);
        // This is the object's layer, which the magnet's mask tests, not the sorting layer 0
        // passed to Sprite.
        sr.GameObject.Layer = layer;
        return sr.GameObject;
    }

    private static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 at, int layer, int order, float scale = 1f)
        => SandboxScene.Sprite(name, sprite, at, layer, order, scale);

    private static void Label(string text, Vector3 at, float size = 0.42f)
    {
        var go = new GameObject(text + " Label");
        go.Transform.Position = at;
        var t = go.AddComponent<WorldText>();
        t.Text = text;
        t.FontSize = size;
        // The outline scales with the text: 0.42 gives about 0.05.
        t.OutlineWidth = size * 0.12f;
        t.SortingOrder = 50;
    }
}
