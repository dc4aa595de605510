/*
 * Runs the sandbox scene frame by frame and checks its physics, tint zone, camera shake and
 * widgets, plus the variant filled with sprites. Every test gets a fresh world with a fixed seed
 * and an in-memory store, built after the screen size is set and before any frame has run. Tests
 * therefore tick first to let things settle, then feed input and tick again to see the reaction.
 * Dispose puts the static screen size back.
 */
using System.Numerics;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Sandbox;

namespace CargoConvoy.Game.Tests.Scenes;

[Collection("World")]
public sealed class SandboxSceneTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly int _w = Screen.Width, _h = Screen.Height;
    private readonly World _world;

    public SandboxSceneTests()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        _world = GameApp.CreateWorld(new GameAppOptions { Seed = 3, SceneName = "sandbox", Store = new MemoryKeyValueStore() });
    }

    public void Dispose()
    {
        Screen.Width = _w;
        Screen.Height = _h;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _world.Tick(Dt);
    }

    private List<T> All<T>() where T : class
    {
        var list = new List<T>();
        _world.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void Bodies_fall_and_settle_on_the_ground_and_the_zone_washes_what_is_inside()
    {
        // 240 frames at 1/60 s are four seconds, time for the bodies to land.
        Run(240);
        var bodies = All<Engine.Physics.Rigidbody2D>();
        Assert.NotEmpty(bodies);
        foreach (var b in bodies)
        {
            Assert.InRange(b.Position.Y, -5.1f, 3f); // on or above the ground's top at -5, none fell through
        }

        var zone = All<TintZone>()[0];
        var inside = 0;
        foreach (var sr in All<SpriteRenderer>())
        {
            // Only sprites with a body count; scenery without one is left out of the tint check.
            if (sr.GameObject.GetComponent<Engine.Physics.Rigidbody2D>() == null) continue;
            var p = sr.Transform.Position;
            // The zone is 3 × 2; bodies are about 1 across.
            var dx = MathF.Abs(p.X - zone.Transform.Position.X);
            var dy = MathF.Abs(p.Y - zone.Transform.Position.Y);
            // HasOwnMaterial is asked first, so Material is read only on renderers that already
            // have their own.
            var tinted = sr.HasOwnMaterial && sr.Material.FlashAmount > 0f;
            // Half the zone is 1.5 × 1. A body about 1 across reaches 0.5 from its centre, so with
            // its centre up to 0.3 outside it still overlaps and must be tinted. Centres between
            // 0.3 and 0.8 outside may or may not touch, depending on rotation, and are not
            // checked.
            if (dx < 1.5f + 0.3f && dy < 1f + 0.3f)
            {
                inside++;
                Assert.True(tinted, $"{sr.Name} at {p} is in the zone but not tinted");
            }
            else if (dx > 1.5f + 0.8f || dy > 1f + 0.8f)
            {
                // At more than 0.8 outside, even a corner of a unit square, about 0.71 from its
                // centre, cannot reach the zone.
                Assert.False(tinted, $"{sr.Name} at {p} is out of the zone but still tinted");
            }
        }
        // Keeps the loop from passing merely because no body ended up in the zone.
        Assert.True(inside > 0, "the scene should drop something into the zone");
    }

    [Fact]
    public void Space_shakes_the_camera_and_it_comes_back_to_rest()
    {
        Run(30);
        var cam = Camera.Main!;
        var rest = cam.Transform.Position;

        // Held for a single frame and then released, so the shake that follows comes from one
        // press.
        _world.Input.FeedKey(Key.Space, true);
        Run(1);
        _world.Input.FeedKey(Key.Space, false);
        var moved = false;
        for (var i = 0; i < 15; i++)
        {
            Run(1);
            // Accumulated over 15 frames, because a shaking camera may pass through its rest
            // position on any one of them.
            moved |= cam.Transform.Position != rest;
        }
        Assert.True(moved);

        Run(30);
        // Exact equality: 46 frames after the press, about 0.77 s, the shake must be over and have
        // left no drift.
        Assert.Equal(rest, cam.Transform.Position);
    }

    [Fact]
    public void Clicking_the_button_counts_on_its_label()
    {
        Run(2);
        var counter = All<ClickCounter>()[0];
        var rect = counter.GetComponent<RectTransform>()!;
        var centre = rect.LocalToScreenPoint(new Vector2(rect.Rect.X + rect.Rect.Width / 2, rect.Rect.Y + rect.Rect.Height / 2));

        // Two full clicks show that the counter adds up instead of only reacting to the first.
        for (var click = 0; click < 2; click++)
        {
            _world.Input.FeedPointer(true, centre, true);
            Run(1);
            _world.Input.FeedPointer(false, centre, true);
            Run(1);
        }

        Assert.Equal(2, counter.Count);
        Assert.Equal("Clicks: 2", counter.Label!.Value);
    }

    [Fact]
    public void The_widget_row_fills_its_bar_circle_and_dots_and_its_button_squeezes_while_held()
    {
        Run(150); // 2.5 s
        var driver = All<WidgetDriver>()[0];
        Assert.InRange(driver.Bar!.fillValue, 0.55f, 0.7f);
        Assert.EndsWith("%", driver.Bar.m_txtUnits!.Value);
        Assert.InRange(driver.Circle!.m_iFillImage!.FillAmount, 0.75f, 0.9f);
        Assert.Equal(4, driver.Dots!.CurrentDot);
        Assert.Equal(5, driver.Dots.Dots.Count);

        var button = driver.Button!;
        var rect = button.GetComponent<RectTransform>()!;
        var centre = rect.LocalToScreenPoint(rect.Rect.Center);
        _world.Input.FeedPointer(true, centre, true);
        Run(1);
        // Read while the pointer is still down; the press itself is counted on the label only
        // after the release below.
        Assert.Equal(button.scaleRatio, button.Transform.LocalScale.X, 4);
        _world.Input.FeedPointer(false, centre, true);
        Run(1);
        Assert.Equal("Pressed 1", driver.Label!.Value);
    }

    [Fact]
    public void The_sprite_field_variant_adds_five_thousand_sprites()
    {
        // Counting the plain sandbox gives the baseline, so the test still holds when the sandbox
        // gains or loses sprites of its own.
        var plain = All<SpriteRenderer>().Count;
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 3, SceneName = "sprites", Store = new MemoryKeyValueStore() });
        var list = new List<SpriteRenderer>();
        world.FindObjectsOfType(list);
        Assert.Equal(plain + SandboxScene.FieldSprites, list.Count);
        // The render registry must hold as many renderers as the scene does, none missing and none
        // registered twice.
        Assert.Equal(list.Count, RenderRegistry.Of(world).SpriteRenderers.Count);
    }
}
