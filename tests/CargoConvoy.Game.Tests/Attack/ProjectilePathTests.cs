/*
 * Checks how a projectile is carried to a point, straight, in a hop or in a two-legged arc, and
 * that its Kill action runs once on arrival. A bare Dummy is launched in place of a real bullet,
 * so only movement and the count of Kill calls matter. The tests run part of a flight to sample
 * the position, then go slightly past its end, so that frame rounding cannot leave the last step
 * undone.
 */
using System.Numerics;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game.Tests.Attack;

[Collection("World")]
public sealed class ProjectilePathTests
{
    /// <summary>A projectile that counts its ends.</summary>
    private sealed class Dummy : Component, IProjectile
    {
        public int Kills;
        /// <summary>
        /// Kill is bound here because a property initializer cannot refer to an instance method.
        /// </summary>
        public Dummy() => Kill = OnKill;
        public Action Kill { get; }
        public void Setup(float i_DamageAmount, Transform i_IgnoreTransform) { }
        public void Setup(float i_DamageAmount, Transform target, Transform i_IgnoreTransform) { }
        public void OnKill() => Kills++;
    }

    /// <summary>
    /// The position is set before any launch, since the paths start from wherever the projectile
    /// is.
    /// </summary>
    private static Dummy At(Vector3 p)
    {
        var d = new GameObject("Projectile").AddComponent<Dummy>();
        d.Transform.Position = p;
        return d;
    }

    // A flight's clock starts with the tick after the launch.
    private static void Fly(WeaponRig rig, float seconds) => rig.Run(seconds);

    [Theory]
    [InlineData(2f)]
    [InlineData(20f)]
    public void A_straight_shot_takes_the_path_time_whatever_its_length(float distance)
    {
        var rig = new WeaponRig();
        var p = At(Vector3.Zero);
        // m_Speed is the flight time in seconds, not a rate: 2 units and 20 units both take 0.5 s.
        var path = new ParabolicProjectile { m_Speed = 0.5f };

        path.MoveStraight(p, new Vector3(distance, 0f, 0f));
        // A quarter second is 15 whole frames, so the sample falls on the midpoint. At 20 units a
        // single frame more would already move it by 0.67.
        Fly(rig, 0.25f);
        var half = p.Transform.Position.X;
        rig.Run(0.25f + WeaponRig.Frame);

        Assert.Equal(distance / 2f, half, 1);
        Assert.Equal(distance, p.Transform.Position.X, 4);
        Assert.Equal(1, p.Kills);
    }

    /// <summary>
    /// On level ground the peak is the jump power, 2. With the offset the end rises to Y 1, so the
    /// midpoint is half of that plus the power of 3 passed in the call: 3.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Flights => new()
    {
        // path, position at mid-flight, end
        { "jump", new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) },
        { "jumpToTransform", new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) },
        { "jumpWithOffset", new Vector3(2f, 3.5f, 0f), new Vector3(4f, 1f, 0f) },
        { "arc", new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Hops_and_arcs_peak_at_mid_flight_and_end_on_the_target(string kind, Vector3 mid, Vector3 end)
    {
        var rig = new WeaponRig();
        var p = At(Vector3.Zero);
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(4f, 0f, 0f);
        var path = new ParabolicProjectile { m_Speed = 1f, m_JumpPower = 2f, m_Ease = Ease.Linear };

        switch (kind)
        {
            case "jump": path.Move(p, new Vector3(4f, 0f, 0f)); break;
            case "jumpToTransform": path.Move(p, target); break;
            // The power of 3 given here is used instead of the path's own m_JumpPower of 2.
            case "jumpWithOffset": path.Move(p, target, new Vector3(0f, 1f, 0f), 3f, 1f); break;
            default: path.MoveInArc(p, new Vector3(4f, 0f, 0f)); break;
        }
        target.Position = new Vector3(9f, 9f, 0f); // read at launch only
        Fly(rig, 0.5f);
        var atMid = p.Transform.Position;
        rig.Run(0.5f + WeaponRig.Frame);

        Assert.Equal(mid.X, atMid.X, 1);
        Assert.Equal(mid.Y, atMid.Y, 1);
        Assert.Equal(end.X, p.Transform.Position.X, 4);
        Assert.Equal(end.Y, p.Transform.Position.Y, 4);
        Assert.Equal(1, p.Kills);
        // Runs on after the landing to show that Kill is not called a second time.
        rig.Run(0.5f);
        Assert.Equal(1, p.Kills);
    }

    [Fact]
    public void The_two_legs_of_an_arc_are_straight()
    {
        var rig = new WeaponRig();
        var p = At(Vector3.Zero);
        var path = new ParabolicProjectile { m_Speed = 1f, m_JumpPower = 2f };

        path.MoveInArc(p, new Vector3(4f, 0f, 0f));
        Fly(rig, 0.25f);

        // A quarter of the way through, the projectile is halfway up the first leg to (2, 2),
        // which is (1, 1). A parabola with the same peak would already be at Y 1.5.
        Assert.Equal(1f, p.Transform.Position.X, 1);
        Assert.Equal(1f, p.Transform.Position.Y, 1);
    }

    [Fact]
    public void Relaunching_a_flying_projectile_cancels_the_first_flight_without_ending_it()
    {
        var rig = new WeaponRig();
        var p = At(Vector3.Zero);
        var path = new ParabolicProjectile { m_Speed = 0.5f };
        path.MoveStraight(p, new Vector3(10f, 0f, 0f));
        Fly(rig, 0.2f);

        p.Transform.Position = new Vector3(0f, 5f, 0f);
        path.Move(p, new Vector3(0f, 1f, 0f));
        // Ends 0.8 s after the first launch, past the 0.5 s the first flight would have taken. Had
        // that flight survived, it would have added a second kill or pulled the projectile towards
        // X 10.
        Fly(rig, 0.6f);

        Assert.Equal(1, p.Kills);
        Assert.Equal(new Vector3(0f, 1f, 0f), p.Transform.Position);
    }

    [Fact]
    public void Relaunching_does_not_touch_other_tweens_of_the_projectile()
    {
        var rig = new WeaponRig();
        var p = At(Vector3.Zero);
        // The scale tween runs on the same transform, so a relaunch that cancelled by target, and
        // not just its own flight, would stop it too.
        var spin = p.Transform.ScaleTo(3f, 1f);
        var path = new ParabolicProjectile { m_Speed = 0.2f };

        path.MoveStraight(p, Vector3.UnitX);
        path.MoveStraight(p, Vector3.UnitY);

        Assert.True(spin.IsActive);
    }

    [Fact]
    public void The_base_path_moves_nothing()
    {
        var rig = new WeaponRig();
        var p = At(Vector3.One);
        var path = new ProjectileBehaviour();

        path.MoveStraight(p, Vector3.Zero);
        path.Move(p, Vector3.Zero);
        path.MoveInArc(p, Vector3.Zero);
        Fly(rig, 1f);

        Assert.Equal(Vector3.One, p.Transform.Position);
        // The base path does not call Kill either, so a projectile launched with it does not end
        // by itself.
        Assert.Equal(0, p.Kills);
    }
}
