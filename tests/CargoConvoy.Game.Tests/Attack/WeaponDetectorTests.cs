/*
 * Checks the detector that turns a pivot towards a target within reach and calls back while the
 * two are lined up. The nested Rig initializes it with a pivot and a callback, then ticks the
 * world and updates the detector once per frame. Tests place the target, run some seconds, and
 * read the pivot's angle and the recorded report times.
 */
using System.Numerics;

namespace CargoConvoy.Game.Tests.Attack;

[Collection("World")]
public sealed class WeaponDetectorTests
{
    private sealed class Rig
    {
        public readonly WeaponRig World = new();
        public readonly Transform Pivot = new GameObject("Pivot").Transform;
        public readonly Transform Target = new GameObject("Target").Transform;
        public readonly WeaponDetector Detector = new() { _MaxDistanceDetect = 10f };
        public readonly List<float> Reports = new();

        /// <summary>
        /// Each report stores the current time, so tests can check the spacing of reports as well
        /// as their number.
        /// </summary>
        public Rig() => Detector.Initialize(Pivot, () => Reports.Add(Time.TimeSinceStart));

        // Ticks the world and updates the detector once per frame, as its owner does.
        public void Run(float seconds, Vector3 offset = default)
        {
            // Rounded to whole frames, so that asking for one frame gives exactly one update in
            // spite of float error.
            var frames = (int)MathF.Round(seconds / WeaponRig.Frame);
            for (var i = 0; i < frames; i++)
            {
                World.World.Tick(WeaponRig.Frame);
                Detector.DetectorUpdate(Target, offset);
            }
        }
    }

    private static float ZDegrees(Transform t) => VectorMath.ToEuler(t.Rotation).Z;

    /// <summary>
    /// The reach of 10 is exclusive: a target at exactly 10 is ignored. The target is straight up,
    /// so a finished turn reads 90 degrees, compared to the whole degree because the turn only
    /// creeps up to its goal.
    /// </summary>
    [Theory]
    [InlineData(10.1f, false)]
    [InlineData(10f, false)]
    [InlineData(9.9f, true)]
    public void Only_targets_closer_than_the_reach_are_turned_to(float distance, bool turns)
    {
        var rig = new Rig();
        rig.Target.Position = new Vector3(0f, distance, 0f);

        rig.Run(3f);

        Assert.Equal(turns ? 90f : 0f, ZDegrees(rig.Pivot), 0);
        Assert.Equal(turns, rig.Reports.Count > 0);
        Assert.Equal(turns, rig.Detector.IsPlayingAnimation);
    }

    [Fact]
    public void A_lined_up_target_is_reported_at_once_then_every_two_seconds()
    {
        var rig = new Rig();
        rig.Target.Position = new Vector3(5f, 0f, 0f);

        // Reports are due at about 0, 2 and 4 s, which makes three.
        rig.Run(4.5f);

        Assert.Equal(3, rig.Reports.Count);
        // Reports land on frames: two seconds, give or take one frame.
        Assert.InRange(rig.Reports[1] - rig.Reports[0], 2f - WeaponRig.Frame, 2f + WeaponRig.Frame);
        Assert.InRange(rig.Reports[2] - rig.Reports[1], 2f - WeaponRig.Frame, 2f + WeaponRig.Frame);
    }

    [Fact]
    public void The_turn_slows_down_as_it_closes_in_and_reports_only_once_lined_up()
    {
        var rig = new Rig();
        rig.Target.Position = new Vector3(0f, 5f, 0f);

        rig.Run(WeaponRig.Frame);
        var first = ZDegrees(rig.Pivot);
        rig.Run(WeaponRig.Frame);
        var second = ZDegrees(rig.Pivot) - first;

        Assert.InRange(first, 6f, 9f); // 90° × (1/60 × 5)
        // Each frame covers the same share, one twelfth, of the angle left: 7.5 degrees of 90
        // first, then about 6.9 of the remaining 82.5.
        Assert.True(second < first, $"{second} after {first}");
        Assert.Empty(rig.Reports);
        Assert.False(rig.Detector.IsPlayingAnimation);
        rig.Run(2f);
        Assert.Single(rig.Reports);
    }

    [Fact]
    public void The_aim_point_is_the_target_plus_the_offset()
    {
        var rig = new Rig();
        // With the offset the aim point is (4, 4), hence 45 degrees; the bare target would give
        // about -14.
        rig.Target.Position = new Vector3(4f, -1f, 0f);

        rig.Run(4f, new Vector3(0f, 5f, 0f));

        Assert.Equal(45f, ZDegrees(rig.Pivot), 0);
    }

    [Fact]
    public void The_report_timer_keeps_its_value_while_the_pivot_is_off_target()
    {
        var rig = new Rig();
        rig.Target.Position = new Vector3(5f, 0f, 0f);
        rig.Run(0.5f);
        Assert.Single(rig.Reports);
        var left = rig.Detector._TotalDelay;

        // The small Y keeps the target from lying exactly opposite, where neither way round is
        // shorter.
        rig.Target.Position = new Vector3(-5f, 0.01f, 0f); // behind: the turn takes a while
        rig.Run(WeaponRig.Frame * 3);

        // Compared exactly, because the timer must not count down at all while the pivot is
        // turning.
        Assert.Equal(left, rig.Detector._TotalDelay);
        Assert.Single(rig.Reports);
    }

    /// <summary>
    /// The result has no sign and stays within 0 to 180: -170 gives 170, and 350 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4.9f, 4.9f)]
    [InlineData(30f, 30f)]
    [InlineData(-170f, 170f)]
    [InlineData(350f, 10f)]
    public void Angles_between_rotations_are_the_short_way_round(float degrees, float expected)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

        Assert.Equal(expected, WeaponDetector.AngleBetween(Quaternion.Identity, q), 2);
    }
}
