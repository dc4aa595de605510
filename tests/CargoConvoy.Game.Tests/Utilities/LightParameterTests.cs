/*
 * Checks the component that cycles a lamp's colour, intensity and range through a list of stops.
 * Lamp builds a world and an inactive lamp, lets the test configure the cycle, and only then
 * activates it, since the stops are examined once the component runs. One group of cases gives too
 * few stops and expects a logged error and an untouched light. The others sample the light after
 * each frame and check the shape and period of the cycle.
 */
using CargoConvoy.Engine.Rendering;
using VendralLibrary.Tools.Lights;

namespace CargoConvoy.Game.Tests.Utilities;

[Collection("World")]
public sealed class LightParameterTests
{
    private const float Dt = 0.05f;

    private static (World World, Light2D Light, LightParameter Cycle) Lamp(Action<LightParameter> setUp, Color start = default)
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        var go = new GameObject("Lamp", active: false);
        var light = go.AddComponent<Light2D>();
        light.Color = start;
        var cycle = go.AddComponent<LightParameter>();
        // Must come before activation: a cycle that started with no stops would report a fault and
        // switch itself off.
        setUp(cycle);
        go.SetActive(true);
        return (world, light, cycle);
    }

    /// <summary>
    /// Each property has the same three cases. One stop and no stop have separate messages, and
    /// selectedIsFirst with an empty list reports one stop, because the light's own value already
    /// counts as the first.
    /// </summary>
    public static TheoryData<string, Action<LightParameter>> Faults => new()
    {
        { "Lampe (Lamp) : Une seule couleur est sélectionnée", c => { c.modifyColor = true; c.colors.Add(Color.Red); } },
        { "Lampe (Lamp) : Aucune couleur sélectionnée", c => c.modifyColor = true },
        { "Lampe (Lamp) : Une seule couleur est sélectionnée", c => { c.modifyColor = true; c.selectedIsFirst = true; } },
        { "Lampe (Lamp) : Une seule intensité est sélectionnée", c => { c.modifyIntensity = true; c.intensities.Add(2f); } },
        { "Lampe (Lamp) : Aucune intensité sélectionnée", c => c.modifyIntensity = true },
        { "Lampe (Lamp) : Une seule intensité est sélectionnée", c => { c.modifyIntensity = true; c.selectedIsFirst = true; } },
        { "Lampe (Lamp) : Une seule range est sélectionnée", c => { c.modifyRange = true; c.ranges.Add(2f); } },
        { "Lampe (Lamp) : Aucune range sélectionnée", c => c.modifyRange = true },
        { "Lampe (Lamp) : Une seule range est sélectionnée", c => { c.modifyRange = true; c.selectedIsFirst = true; } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Too_few_stops_log_their_error_and_leave_the_light_alone(string message, Action<LightParameter> setUp)
    {
        // Attached before the lamp is built, so an error logged on activation is captured too.
        using var log = LogCapture.Attach();
        var (world, light, cycle) = Lamp(setUp, Color.White);
        for (var i = 0; i < 30; i++) world.Tick(Dt);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == message);
        // A property with too few stops has its flag switched off by the component itself.
        Assert.False(cycle.modifyColor || cycle.modifyIntensity || cycle.modifyRange);
        Assert.Equal(Color.White, light.Color);
        // Intensity 1 and range 2 are the values the light has without any set-up.
        Assert.Equal(1f, light.Intensity);
        Assert.Equal(2f, light.Range);
    }

    [Fact]
    public void Two_colour_stops_cycle_there_and_back_with_a_period_of_twice_the_step_time()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var (world, light, _) = Lamp(c =>
        {
            c.modifyColor = true;
            c.colors.AddRange([red, blue]);
            c.timeColor = 1f;
        });
        // One step lasts its time plus the frame on which the countdown has run out.
        var stepFrames = (int)MathF.Round(1f / Dt) + 1;
        var reds = new List<float>();
        // Four steps of 21 frames cover two full periods, enough to compare one against the next.
        for (var frame = 0; frame < stepFrames * 4; frame++)
        {
            world.Tick(Dt);
            reds.Add(light.Color.R);
        }
        Assert.Equal(1f, reds[0], 3);              // starts on stop 0
        // Index 20 is the last frame of the first step and index 41 the last of the second, as
        // sampling starts at 0.
        Assert.Equal(0f, reds[stepFrames - 1], 3); // blue after one step
        Assert.Equal(1f, reds[2 * stepFrames - 1], 3); // red again after two
        // A period is two steps, there and back, so samples 42 frames apart must match.
        for (var i = 0; i < 2 * stepFrames; i++) Assert.Equal(reds[i], reds[i + 2 * stepFrames], 4);
        Assert.Equal(0.5f, reds[stepFrames / 2], 1); // eases, does not jump
    }

    [Fact]
    public void Selected_first_with_one_stop_cycles_between_the_lights_own_value_and_that_stop()
    {
        var (world, light, cycle) = Lamp(c =>
        {
            c.selectedIsFirst = true;
            c.modifyIntensity = true;
            c.intensities.Add(3f);
            c.timeIntensity = 0.5f;
        });
        var seen = new List<float>();
        // 60 frames of 0.05 s last 3 s, several steps of 0.5 s, so both ends of the range are
        // reached.
        for (var i = 0; i < 60; i++)
        {
            world.Tick(Dt);
            seen.Add(light.Intensity);
        }
        // The light's own intensity, 1, is put in front of the configured 3, which turns one stop
        // into a valid pair.
        Assert.Equal([1f, 3f], cycle.intensities);
        Assert.Equal(1f, seen.Min(), 3);
        Assert.Equal(3f, seen.Max(), 3);
        Assert.Equal(1f, seen[0], 3);
    }
}
