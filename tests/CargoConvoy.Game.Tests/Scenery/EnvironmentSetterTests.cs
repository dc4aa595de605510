/*
 * Checks what EnvironmentSetter makes of an EnvironmentPreset: fog, fog plane, sky, background
 * holder, carrier object and road materials. Most tests build a Rig, which sets up a world and an
 * inactive setter hierarchy, fills in the fields and then activates it; they call SetEnvironment
 * and read back RenderSettings and the rig's objects. The road test relies on activation alone,
 * and the last test runs the real game scene. New GameObjects, GameObject.Find and RenderSettings
 * name no world, so a test must create its world before it touches them.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Scenery;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tests
/// share static engine state.
/// </summary>
[Collection("World")]
public sealed class EnvironmentSetterTests
{
    /// <summary>
    /// Static, so the materials a preset hands out are the same objects the road assertions expect
    /// to find in the slots.
    /// </summary>
    private static readonly Material Bed = new("Bed"), Verge = new("Verge"), Extra = new("Extra");

    private sealed class Rig
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the world exists by the time the
        /// first GameObject is made.
        /// </summary>
        public readonly World World = new(new WorldOptions { RethrowCallbackExceptions = true });
        public readonly EnvironmentSetter Setter;
        public readonly GameObject BackG;
        public readonly GameObject Fog;

        public Rig(EnvironmentPreset preset)
        {
            // Created inactive so that the setter does not start up before its preset and
            // references are assigned. The fog plane starts off and BackG starts on, so a change
            // in either direction shows.
            var go = new GameObject("Setter", active: false);
            Fog = new GameObject("Fog Plane", active: false, parent: go.Transform);
            BackG = new GameObject("BackG", active: true, parent: go.Transform);
            // Away from the origin, so a reset to zero can be told from a carrier that was left
            // alone.
            BackG.Transform.Position = new Vector3(5f, 6f, 7f);
            BackG.AddComponent<MeshFilter>();
            BackG.AddComponent<MeshRenderer>();
            Setter = go.AddComponent<EnvironmentSetter>();
            Setter.environment = preset;
            Setter.HorizontalFog = Fog;
            Setter.HorizontalFogMat = new Material("Fog");
            Setter.BackG = BackG;
            // Must stay last: activation lets the setter act on the fields assigned above.
            go.SetActive(true);
        }

        /// <summary>
        /// Counts inactive objects too, so a holder that was merely hidden instead of removed still
        /// shows up as a duplicate.
        /// </summary>
        public int Holders()
        {
            var all = new List<GameObject>();
            World.FindAllGameObjects(all, includeInactive: true);
            return all.Count(g => g.Name == EnvironmentSetter.HolderName);
        }
    }

    /// <summary>
    /// Builds a preset with both fogs, sky, background and road switched on. The change runs after
    /// the defaults, so a test overrides only what it is about; null leaves them as they are.
    /// </summary>
    private static EnvironmentPreset Preset(Action<EnvironmentPreset>? change = null)
    {
        var p = new EnvironmentPreset
        {
            mainFog = true, mainFogColor = new Color(0.2f, 0.3f, 0.4f), fogStartDistance = 4, fogEndDistance = 40,
            horizontalFog = true, horizontalFogColor = new Color(1f, 1f, 1f, 0.5f),
            skybox = new Material("Sky"),
            background = new ObjectTemplate("Hills", () => new GameObject("Hills")),
            hasRoad = true, RoadMat1 = Bed, RoadMat2 = Verge,
        };
        change?.Invoke(p);
        return p;
    }

    [Fact]
    public void Applying_twice_leaves_exactly_one_background_holder_with_the_background_in_it()
    {
        var rig = new Rig(Preset());
        rig.Setter.SetEnvironment();
        rig.Setter.SetEnvironment();
        Assert.Equal(1, rig.Holders());
        var holder = GameObject.Find(EnvironmentSetter.HolderName)!;
        Assert.Equal("Hills", holder.Transform.GetChild(0).Name);
        Assert.True(holder.Transform.GetChild(0).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Fog_fog_plane_and_sky_follow_the_preset()
    {
        var rig = new Rig(Preset());
        rig.Setter.SetEnvironment();
        Assert.True(RenderSettings.Fog);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), RenderSettings.FogColor);
        Assert.Equal((4f, 40f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        Assert.True(rig.Fog.ActiveSelf);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), rig.Setter.HorizontalFogMat!.Color);
        Assert.Equal("Sky", RenderSettings.Skybox!.Name);

        // The same setter gets a second preset with both fogs off, which proves that applying also
        // undoes what the first pass turned on.
        rig.Setter.environment = Preset(p => { p.mainFog = false; p.horizontalFog = false; });
        rig.Setter.SetEnvironment();
        Assert.False(RenderSettings.Fog);
        Assert.False(rig.Fog.ActiveSelf);
    }

    /// <summary>
    /// BackG stays active when either flag is set, but its renderer shows only for a camera
    /// background. With follow alone (false, true) it is an invisible parent that carries the
    /// background holder.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> BackgroundCases => new()
    {
        // camera background, follow camera → BackG active, renderer shown
        { false, false, false, false },
        { false, true, true, false },
        { true, false, true, true },
        { true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(BackgroundCases))]
    public void The_camera_background_carrier_is_shown_hidden_or_switched_off(bool cameraBackground, bool follow, bool active, bool shown)
    {
        var plane = new Mesh("Plane");
        var rig = new Rig(Preset(p =>
        {
            p.isCameraBackground = cameraBackground;
            p.isBackgroundFollowCamera = follow;
            p.CameraMeshBackgroundPlane = plane;
            p.PlanePreset = new Position_Preset { Position = new Vector3(1f, 2f, 3f), Scale = new Vector3(2f) };
            p.elementMaterial = new Material("Element");
        }));
        rig.Setter.SetEnvironment();
        Assert.Equal(active, rig.BackG.ActiveSelf);
        // The renderer is compared only on an active carrier, so the last column has no effect in
        // the first row.
        if (active) Assert.Equal(shown, rig.BackG.GetComponent<MeshRenderer>()!.Enabled);
        var holder = GameObject.Find(EnvironmentSetter.HolderName);
        // Following works by parenting: the holder hangs under BackG and moves with it.
        if (follow) Assert.Equal(rig.BackG.Transform, holder!.Transform.Parent);
        if (cameraBackground)
        {
            Assert.Same(plane, rig.BackG.GetComponent<MeshFilter>()!.Mesh);
            Assert.Equal(new Vector3(1f, 2f, 3f), rig.BackG.Transform.Position);
            Assert.Equal("Element", rig.BackG.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        }
        else if (follow)
        {
            // Without a camera background the plane preset is not used; the carrier moves from the
            // rig's (5, 6, 7) to the origin.
            Assert.Equal(Vector3.Zero, rig.BackG.Transform.Position);
        }
    }

    [Fact]
    public void Road_pieces_take_both_materials_keep_further_ones_and_a_one_slot_piece_takes_the_first()
    {
        using var log = LogCapture.Attach();
        // The world has to exist before Piece creates its objects, and the pieces before the
        // setter is activated, since that is when it collects them.
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        MeshRenderer Piece(string name, int slots)
        {
            var go = new GameObject(name) { Tag = EnvironmentSetter.RoadTag };
            var r = go.AddComponent<MeshRenderer>();
            var mats = new Material?[slots];
            // Slots 0 and 1 stay null, so any material found there later was put there by the
            // setter. Only pieces with more than two slots get Extra.
            if (slots > 2) mats[2] = Extra;
            r.SharedMaterials = mats;
            return r;
        }
        var three = Piece("Three", 3);
        var one = Piece("One", 1);
        var go = new GameObject("Setter", active: false);
        // On creation the setter dresses the roads of a preset that has them.
        go.AddComponent<EnvironmentSetter>().environment = Preset();
        go.SetActive(true);
        // [null, null, Extra] becomes [Bed, Verge, Extra], and [null] becomes [Bed]: slots are
        // filled up to the piece's own count, and the array is neither grown nor cut.
        Assert.Equal([Bed, Verge, Extra], three.SharedMaterials);
        Assert.Equal([Bed], one.SharedMaterials);
        Assert.Contains(log.Entries, e => e.Message == "Setting Roads");
        Assert.Equal(2, go.GetComponent<EnvironmentSetter>()!.roads.Count);
    }

    [Fact]
    public void The_game_scene_is_dressed_from_its_preset_once_with_one_holder()
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 1, Store = new MemoryKeyValueStore() });
        GameAppRun.Run(world, 0.5f);
        var all = new List<GameObject>();
        world.FindAllGameObjects(all, includeInactive: true);
        // Inactive objects are in the list as well, so a second, hidden holder would fail this.
        Assert.Single(all, g => g.Name == EnvironmentSetter.HolderName);
        var tiles = all.Where(g => g.CompareTag(EnvironmentSetter.RoadTag)).ToList();
        Assert.NotEmpty(tiles);
        foreach (var tile in tiles)
        {
            var slots = tile.GetComponent<MeshRenderer>()!.SharedMaterials;
            // Comparing the whole sequence also fixes the slot count at two for every tile.
            Assert.Equal(["Road Bed", "Road Verge"], slots.Select(m => m!.Name));
        }
        Assert.NotNull(GameObject.Find("Far Hills"));
        Assert.Equal(EnvironmentPresets.SkyBlue, RenderSettings.Skybox!.Color);
        Assert.False(EnvironmentManager.Instance is null);
    }
}
