/*
 * Checks that a world's render registry lists a component only while it is enabled on an active
 * object, and that the static fog settings feed the current world's registry. Add builds a
 * component from a kind string and Listed searches the registry list for its type, so one theory
 * covers the seven kinds. The World field is constructed before any test body runs, because
 * objects and settings made without naming a world must land in it.
 */
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Tests.Rendering;

[Collection("World")]
public sealed class RenderRegistryTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });

    public static TheoryData<string> Kinds => new() { "sprite", "particles", "trail", "text", "light", "camera", "mesh" };

    /// <summary>
    /// "camera" has no arm of its own and reaches the fallback, so a kind added to Kinds without an
    /// arm here would be tested as a Camera.
    /// </summary>
    private static Component Add(GameObject go, string kind) => kind switch
    {
        "sprite" => go.AddComponent<SpriteRenderer>(),
        "particles" => go.AddComponent<ParticleSystem>(),
        "trail" => go.AddComponent<TrailRenderer>(),
        "text" => go.AddComponent<WorldText>(),
        "light" => go.AddComponent<Light2D>(),
        "mesh" => go.AddComponent<MeshRenderer>(),
        _ => go.AddComponent<Camera>(),
    };

    /// <summary>
    /// A component type without an arm throws, so it cannot pass for one that is merely not listed.
    /// </summary>
    private bool Listed(Component c)
    {
        var r = RenderRegistry.Of(_world);
        return c switch
        {
            SpriteRenderer s => r.SpriteRenderers.Contains(s),
            ParticleSystem p => r.ParticleSystems.Contains(p),
            TrailRenderer t => r.TrailRenderers.Contains(t),
            WorldText w => r.WorldTexts.Contains(w),
            Light2D l => r.Lights.Contains(l),
            Camera cam => r.Cameras.Contains(cam),
            MeshRenderer m => r.MeshRenderers.Contains(m),
            _ => throw new ArgumentException(c.ToString()),
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Renderers_are_listed_exactly_while_enabled_and_active(string kind)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("thing", false, parent.Transform);
        var c = Add(go, kind);
        Assert.False(Listed(c)); // built inactive

        go.SetActive(true);
        Assert.True(Listed(c));

        c.Enabled = false;
        Assert.False(Listed(c));
        c.Enabled = true;
        Assert.True(Listed(c));

        // The child's own active flag stays true here, so this checks that inactivity is inherited
        // from the parent.
        parent.SetActive(false);
        Assert.False(Listed(c));
        parent.SetActive(true);
        Assert.True(Listed(c));

        GameObject.Destroy(go);
        _world.Tick(0.016f);
        Assert.False(Listed(c));
    }

    [Fact]
    public void Removing_from_the_middle_keeps_the_others_listed_and_removable()
    {
        var list = RenderRegistry.Of(_world).SpriteRenderers;
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        var c = new GameObject("c").AddComponent<SpriteRenderer>();
        Assert.Equal(3, list.Count);

        a.Enabled = false;
        Assert.Equal(2, list.Count);
        Assert.True(list.Contains(b) && list.Contains(c));

        c.Enabled = false;
        b.Enabled = false;
        Assert.Equal(0, list.Count);

        // They rejoin in reverse order of creation: a is older but ends with the higher Sequence,
        // so the number must be renewed on joining.
        b.Enabled = true;
        a.Enabled = true;
        Assert.True(a.Sequence > b.Sequence); // joined later, sorts later among equals
    }

    /// <summary>
    /// Depth 50 in a band of 0 to 100 gives 0.5; depth 5 before a start of 10 clamps to 0, and 25
    /// past an end of 20 clamps to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 100f, 500f, 0f)]
    [InlineData(true, 0f, 100f, 50f, 0.5f)]
    [InlineData(true, 10f, 20f, 5f, 0f)]
    [InlineData(true, 10f, 20f, 25f, 1f)]
    [InlineData(true, 10f, 10f, 10f, 1f)] // no fog band: a hard step at the start
    public void Fog_factor_grows_linearly_between_start_and_end(bool fog, float start, float end, float depth, float expected)
    {
        RenderSettings.Fog = fog;
        RenderSettings.FogStartDistance = start;
        RenderSettings.FogEndDistance = end;
        Assert.Equal(expected, RenderRegistry.Of(_world).FogFactor(depth), 5);
    }

    [Fact]
    public void Render_settings_belong_to_the_world()
    {
        RenderSettings.FogColor = Color.Red;
        Assert.Equal(Color.Red, RenderRegistry.Of(_world).FogColor);

        // Constructing a World makes it current, so the static settings now read from the fresh
        // one.
        var fresh = new World(new WorldOptions { RethrowCallbackExceptions = true });
        Assert.NotEqual(Color.Red, RenderSettings.FogColor);
        Assert.Same(fresh, World.Current);
    }
}
