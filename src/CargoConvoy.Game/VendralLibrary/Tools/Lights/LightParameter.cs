/*
 * Drives three independent cycles on one Light2D, all built the same way. Start finds the light,
 * checks each switched-on list and loads the first pair of stops; a list that is too short
 * switches its quantity off. Update then blends from stop A to stop B by the share of time left on
 * a countdown, and when that runs out, loads the next pair and refills it. The lists, indexes and
 * countdowns are shared between the two, so Start has to run before Update does anything useful.
 */
using CargoConvoy.Engine.Rendering;

namespace VendralLibrary.Tools.Lights;

/// <summary>
/// Cycles the light on its object through lists of colours, intensities and ranges, easing from one stop
/// to the next over each quantity's step time and wrapping round after the last stop.
/// </summary>
public class LightParameter : Component
{
    /// <summary>
    /// When set, the light's own value at Start is inserted as the first stop of each switched-on
    /// list, so one listed stop is enough; otherwise a list needs two.
    /// </summary>
    public bool selectedIsFirst;

    public bool modifyColor;
    public List<Color> colors = new();
    public float timeColor = 1f;

    public bool modifyIntensity;
    public List<float> intensities = new();
    public float timeIntensity = 1f;

    public bool modifyRange;
    public List<float> ranges = new();
    public float timeRange = 1f;

    /// <summary>
    /// Seconds left in the current step: they run down from the step time, so a full count means
    /// stop A and zero or less means stop B.
    /// </summary>
    public float countTimeColor, countTimeIntensity, countTimeRange;
    /// <summary>
    /// A is the stop being left and B the stop being approached.
    /// </summary>
    public Color colorA, colorB;
    public float intensityA, intensityB;
    public float rangeA, rangeB;
    /// <summary>
    /// Position of the B stop in its list, once a pair has been loaded.
    /// </summary>
    public int colorIndex, intensityIndex, rangeIndex;

    public Light2D? lightComponent;

    protected override void Start()
    {
        lightComponent = GetComponent<Light2D>();
        if (lightComponent == null)
        {
            Log.Error($"LightParameter on '{Name}' has no light to drive.");
            return;
        }
        if (modifyColor) StartColors();
        if (modifyIntensity) StartIntensities();
        if (modifyRange) StartRanges();
    }

    protected override void Update()
    {
        // Start leaves this null when the object has no light, and the whole update is then
        // skipped.
        if (lightComponent == null) return;
        var dt = Time.DeltaTime;
        if (modifyColor)
        {
            // k runs from 1 to 0. With a step time of 1 and frames of 0.25 s it is 1, 0.75, 0.5,
            // 0.25, 0, so B is shown exactly before the next pair is loaded. Time overshot in the
            // last frame is not carried over.
            var k = Fraction(countTimeColor, timeColor);
            lightComponent.Color = new Color(
                colorB.R + k * (colorA.R - colorB.R), colorB.G + k * (colorA.G - colorB.G),
                colorB.B + k * (colorA.B - colorB.B), colorB.A + k * (colorA.A - colorB.A));
            if (countTimeColor > 0f) countTimeColor -= dt;
            else
            {
                NextColor();
                countTimeColor = timeColor;
            }
        }
        if (modifyIntensity)
        {
            lightComponent.Intensity = intensityB + Fraction(countTimeIntensity, timeIntensity) * (intensityA - intensityB);
            if (countTimeIntensity > 0f) countTimeIntensity -= dt;
            else
            {
                NextIntensity();
                countTimeIntensity = timeIntensity;
            }
        }
        if (modifyRange)
        {
            lightComponent.Range = rangeB + Fraction(countTimeRange, timeRange) * (rangeA - rangeB);
            if (countTimeRange > 0f) countTimeRange -= dt;
            else
            {
                NextRange();
                countTimeRange = timeRange;
            }
        }
    }

    // Share of the step still to run; a step time of zero jumps straight to the step's end.
    private static float Fraction(float count, float time) => time > 0f ? Math.Clamp(count / time, 0f, 1f) : 0f;

    /// <summary>
    /// With the flag set and one listed colour, the list becomes own, listed, and the light swings
    /// between the two. An empty list would leave just the light's own colour, which is why that
    /// message speaks of a single one.
    /// </summary>
    private void StartColors()
    {
        colorIndex = 0;
        countTimeColor = timeColor;
        if (selectedIsFirst)
        {
            if (colors.Count == 0)
            {
                modifyColor = Fail(") : Une seule couleur est sélectionnée");
                return;
            }
            // This changes the public list itself, shifting the configured stops up by one.
            colors.Insert(0, lightComponent!.Color);
            NextColor();
            return;
        }
        if (colors.Count > 1)
        {
            lightComponent!.Color = colors[0];
            NextColor();
        }
        else modifyColor = Fail(colors.Count == 1 ? ") : Une seule couleur est sélectionnée" : ") : Aucune couleur sélectionnée");
    }

    private void StartIntensities()
    {
        countTimeIntensity = timeIntensity;
        if (selectedIsFirst)
        {
            if (intensities.Count == 0)
            {
                modifyIntensity = Fail(") : Une seule intensité est sélectionnée");
                return;
            }
            intensities.Insert(0, lightComponent!.Intensity);
            NextIntensity();
            return;
        }
        if (intensities.Count > 1)
        {
            lightComponent!.Intensity = intensities[0];
            NextIntensity();
        }
        else modifyIntensity = Fail(intensities.Count == 1 ? ") : Une seule intensité est sélectionnée" : ") : Aucune intensité sélectionnée");
    }

    private void StartRanges()
    {
        countTimeRange = timeRange;
        if (selectedIsFirst)
        {
            if (ranges.Count == 0)
            {
                modifyRange = Fail(") : Une seule range est sélectionnée");
                return;
            }
            ranges.Insert(0, lightComponent!.Range);
            NextRange();
            return;
        }
        if (ranges.Count > 1)
        {
            lightComponent!.Range = ranges[0];
            NextRange();
        }
        else modifyRange = Fail(ranges.Count == 1 ? ") : Une seule range est sélectionnée" : ") : Aucune range sélectionnée");
    }

    // A step runs from the stop at the index to the stop after it, which becomes the new index.
    private void NextColor()
    {
        // Needs a list that is not empty. With three stops and index 2, A is stop 2, the index
        // wraps to (2 + 1) % 3 = 0, and B is stop 0.
        colorA = colors[colorIndex];
        colorIndex = (colorIndex + 1) % colors.Count;
        colorB = colors[colorIndex];
    }

    private void NextIntensity()
    {
        intensityA = intensities[intensityIndex];
        intensityIndex = (intensityIndex + 1) % intensities.Count;
        intensityB = intensities[intensityIndex];
    }

    private void NextRange()
    {
        rangeA = ranges[rangeIndex];
        rangeIndex = (rangeIndex + 1) % ranges.Count;
        rangeB = ranges[rangeIndex];
    }

    /// <summary>
    /// Returns false so that a caller can log and clear its modify flag in one assignment; the text
    /// passed in closes the bracket opened here.
    /// </summary>
    private bool Fail(string what)
    {
        Log.Error("Lampe (" + Name + what);
        return false;
    }
}
