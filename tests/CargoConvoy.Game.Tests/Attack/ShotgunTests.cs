/*
 * Checks the shotgun from its aim arithmetic to a whole shot. The first two tests call static
 * functions and need no world; the others use the nested Rig, which assembles a working gun, and
 * look for the pellets among the objects taken from the pool. A pellet may leave up to a tenth of
 * a second late and up to five degrees off its place in the fan, so these tests wait out the delay
 * and compare against ranges. Vibration, sound and reload belong to the shot, not to its pellets.
 */
using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Audio;
using CargoConvoy.Engine.Services;
using CargoConvoy.Game.Management;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack;

[Collection("World")]
public sealed class ShotgunTests
{
    /// <summary>
    /// Five pellets at width 60 share 60 - 20 = 40 degrees, from -20 to 20 in four steps of 10. At
    /// width 10 the share is -10, so the fan runs from 5 down to -5. A single pellet has no steps
    /// to divide by and gets 0.
    /// </summary>
    [Theory]
    [InlineData(5, 60f, new[] { -20f, -10f, 0f, 10f, 20f })]
    [InlineData(3, 40f, new[] { -10f, 0f, 10f })]
    [InlineData(2, 30f, new[] { -5f, 5f })]
    [InlineData(4, 20f, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(3, 10f, new[] { 5f, 0f, -5f })] // narrower than 20°: the fan turns over
    [InlineData(1, 60f, new[] { 0f })] // a single pellet flies along the aim line
    public void The_fan_spreads_the_width_less_twenty_degrees_evenly_round_the_aim(int count, float width, float[] expected)
    {
        for (var i = 0; i < count; i++) Assert.Equal(expected[i], PlayerShotgun.FanAngle(i, count, width), 4);
    }

    /// <summary>
    /// The point (3, 4) is 5 away and gives (0.6, 0.8). A distance of a millionth counts as zero,
    /// so the result is a zero vector, not the quotient of a tiny length.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.000001f, 0f, 0f, 0f)]
    public void The_aim_is_a_unit_vector_or_nothing_when_the_point_is_on_the_gun(float x, float y, float dx, float dy)
    {
        var d = PlayerShotgun.AimDirection(Vector3.Zero, new Vector3(x, y, 0f));
        Assert.Equal(dx, d.X, 5);
        Assert.Equal(dy, d.Y, 5);
    }

    private sealed class Rig
    {
        public readonly WeaponRig World = new();
        public readonly PlayerShotgun Gun;
        public readonly Animator Animator;
        public readonly RecordingAudioBackend Audio = new();

        public Rig(int pellets, int normalAngle = 60)
        {
            // The number of pellets comes from the configuration, not from a field of the gun.
            World.Config.CharacterSettings.PlayerBullets = pellets;
            World.World.Services.Audio = Audio;
            // Built inactive and switched on only once animator, angle and muzzle are set, so the
            // gun never runs half wired.
            var go = new GameObject("Shotgun", active: false) { Tag = "Player" };
            Animator = go.AddComponent<Animator>();
            // Ready loops until the trigger fires. The transition starts from any state, Reload
            // included, so a new shot can restart a reload.
            Animator.Controller = new AnimatorController("Gun")
                .AddState("Ready", new AnimationClip("Ready", 1f, loop: true))
                .AddState("Reload", new AnimationClip("Reload", 0.1f))
                .SetDefaultState("Ready")
                .AddTrigger("Reload")
                .AddAnyStateTransition("Reload", "Reload", canTransitionToSelf: true);
            Gun = go.AddComponent<PlayerShotgun>();
            Gun.animator = Animator;
            Gun._NormalAngle = normalAngle;
            var muzzle = new GameObject("Muzzle", active: true, parent: go.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            Gun._TargetTransform = muzzle.Transform;
            go.SetActive(true);

            var sounds = SoundManager.Instance;
            sounds.MusicSource = new GameObject("Sfx").AddComponent<AudioSource>();
            // The shot needs a registered clip to reach the recording backend. Ten samples are
            // enough, since only the number of plays is checked.
            sounds.SoundEffects[eSounds.Shoot] = new SoundData { AudioClip = new AudioClip("shot", new float[10], 44100) };
        }

        /// <summary>The pellets in flight, as angles in degrees from the gun to each.</summary>
        public List<float> PelletAngles()
        {
            var angles = new List<float>();
            foreach (var p in World.Taken(ePoolItem.BulletPistol))
            {
                // Measured from the gun, not the muzzle, so a muzzle set off to one side skews the
                // angles of nearby pellets.
                var d = p.Transform.Position - Gun.Transform.Position;
                angles.Add(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            }
            // Pellets leave in the order of their delays, not of the fan; sorting lets a test
            // compare them with the expected angles by index.
            angles.Sort();
            return angles;
        }
    }

    [Fact]
    public void Five_pellets_of_a_sixty_degree_fan_leave_within_a_tenth_of_a_second_at_their_angles_give_or_take_five()
    {
        var rig = new Rig(5);
        rig.Gun._TargetTransform!.LocalPosition = Vector3.Zero; // angles seen from the gun are the flight angles
        var paths = new ProjectileBehaviour[] { WeaponRig.Straight(1f) };

        rig.Gun.Shoot(new DamageTypeData { BaseDamageCurve = 3f }, new Vector3(10f, 0f, 0f), paths);
        rig.World.Frames(1);
        var early = rig.World.Taken(ePoolItem.BulletPistol).Count;
        rig.World.Run(0.1f);
        rig.World.Run(0.2f); // let them get clear of the muzzle

        var angles = rig.PelletAngles();
        Assert.Equal(5, angles.Count);
        Assert.True(early < 5, "some pellets wait for their delay");
        float[] fan = { -20f, -10f, 0f, 10f, 20f };
        // Five degrees of scatter plus half a degree of slack. Neighbouring ranges overlap, but
        // sorting keeps each angle within the range at its own index.
        for (var i = 0; i < 5; i++) Assert.InRange(angles[i], fan[i] - 5.5f, fan[i] + 5.5f);
    }

    [Fact]
    public void Each_pellet_carries_the_shot_damage_and_the_gun_as_its_shooter_and_tag()
    {
        var rig = new Rig(3);
        // Changed from the Player tag of the rig, so the pellets can only get it from the gun at
        // the time of the shot.
        rig.Gun.GameObject.Tag = "Cargo";

        rig.Gun.Shoot(new DamageTypeData { BaseDamageCurve = 4.5f }, new Vector3(10f, 0f, 0f), new ProjectileBehaviour[] { WeaponRig.Straight(1f) });
        rig.World.Run(0.12f);

        var pellets = rig.World.Taken(ePoolItem.BulletPistol);
        Assert.Equal(3, pellets.Count);
        foreach (var p in pellets)
        {
            var bullet = p.GetComponent<PistolBullet>()!;
            Assert.Equal(4.5f, bullet.m_DamageAmount);
            Assert.Same(rig.Gun.Transform, bullet.m_IgnoreTransform);
            Assert.Equal("Cargo", p.Tag);
        }
    }

    [Fact]
    public void Pellets_start_at_the_muzzle_and_end_eight_units_from_the_gun()
    {
        // One pellet has fan angle 0, so it flies at the aim point apart from its scatter.
        var rig = new Rig(1);
        rig.Gun.Transform.Position = new Vector3(1f, 1f, 0f);

        rig.Gun.Shoot(new DamageTypeData(), new Vector3(1f, 5f, 0f), new ProjectileBehaviour[] { WeaponRig.Straight(0.5f) });
        GameObject? pellet = null;
        // Steps frame by frame to catch the pellet just after it leaves. Eight frames are 0.13 s,
        // more than the longest delay.
        for (var i = 0; i < 8 && pellet == null; i++)
        {
            rig.World.Frames(1);
            var taken = rig.World.Taken(ePoolItem.BulletPistol);
            if (taken.Count > 0) pellet = taken[0];
        }
        Assert.NotNull(pellet);
        Assert.InRange(Vector3.Distance(pellet!.Transform.Position, new Vector3(1.5f, 1f, 0f)), 0f, 0.5f);
        Vector3 last = default;
        for (var i = 0; i < 40 && pellet.ActiveSelf; i++)
        {
            // Taken before each frame, so the last value is from the pellet's final moments in
            // flight and does not depend on where it is once pooled. It may fall short of the end
            // by a frame's travel, about 0.27 units.
            last = pellet.Transform.Position;
            rig.World.Frames(1);
        }

        Assert.False(pellet.ActiveSelf);
        // The aim point is only 4 units away, yet the flight ends 8 units from the gun: the point
        // gives the direction, not the range.
        Assert.InRange(Vector3.Distance(last, new Vector3(1f, 1f, 0f)), 7.3f, 8.01f);
    }

    /// <summary>
    /// With zero or a negative count no pellet leaves, but the shot still vibrates, sounds and
    /// reloads once.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-2)]
    public void Every_shot_vibrates_plays_its_sound_and_reloads_a_fifth_of_a_second_later(int pellets)
    {
        var rig = new Rig(pellets);

        rig.Gun.Shoot(new DamageTypeData(), new Vector3(5f, 0f, 0f), new ProjectileBehaviour[] { WeaponRig.Straight() });
        // Just under the 0.2 s wait for the reload; the next run passes it.
        rig.World.Run(0.18f);
        var reloadedEarly = rig.Animator.IsInState("Reload");
        rig.World.Run(0.05f);

        Assert.Equal(new[] { HapticKind.LightImpact }, rig.World.Haptics.Pulses);
        Assert.Single(rig.Audio.Played);
        Assert.False(reloadedEarly);
        Assert.True(rig.Animator.IsInState("Reload"));
        Assert.Equal(Math.Max(pellets, 0), rig.World.Taken(ePoolItem.BulletPistol).Count);
    }

    [Fact]
    public void Pellets_waiting_for_their_delay_are_dropped_when_the_gun_is_put_away()
    {
        var rig = new Rig(5);
        rig.Gun.Shoot(new DamageTypeData(), new Vector3(5f, 0f, 0f), new ProjectileBehaviour[] { WeaponRig.Straight() });

        // No frame has run since the shot, so its five pellets are still waiting. If any outlived
        // the switch-off, the final count would exceed the five of the second shot.
        rig.Gun.GameObject.SetActive(false);
        rig.World.Run(0.2f);
        rig.Gun.GameObject.SetActive(true);
        rig.Gun.Shoot(new DamageTypeData(), new Vector3(5f, 0f, 0f), new ProjectileBehaviour[] { WeaponRig.Straight() });
        rig.World.Run(0.12f);

        Assert.Equal(5, rig.World.Taken(ePoolItem.BulletPistol).Count);
    }
}
