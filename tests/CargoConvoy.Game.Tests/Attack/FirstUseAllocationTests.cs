using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game.Tests.Attack;

/// <summary>
/// Pooled objects are used for the first time one by one, well into play (a crowd of enemies is first hit
/// over many seconds), so what a use needs must exist before it: a first use allocates no more than a later one.
/// </summary>
[Collection("World")]
public sealed class FirstUseAllocationTests
{
    private sealed class Shot : Component, IProjectile
    {
        public Shot() => Kill = OnKill;
        public Action Kill { get; }
        public void Setup(float i_DamageAmount, Transform i_IgnoreTransform) { }
        public void Setup(float i_DamageAmount, Transform target, Transform i_IgnoreTransform) { }
        public void OnKill() { }
    }

    private static SpriteFlashEffect Flash()
    {
        var sprite = new GameObject("Model").AddComponent<SpriteRenderer>();
        var flash = new SpriteFlashEffect { _TargetMaterial = new Material("Sprite-Flash") };
        flash.SetTargetImages([sprite]); // each sprite gets its copy of the material here, as templates do
        return flash;
    }

    private static FloatingDamageText Number()
    {
        var go = DamageTextTemplate.Create().Instantiate()!;
        go.SetActive(true);
        return go.GetComponent<FloatingDamageText>()!;
    }

    // Each case makes two of a thing and uses the first, which sets up what they share; it returns the
    // first use of the second.
    public static TheoryData<string, Func<Action>> Cases => new()
    {
        {
            "hit flash", () =>
            {
                var (a, b) = (Flash(), Flash());
                a.TriggerFlash();
                return b.TriggerFlash;
            }
        },
        {
            "damage number", () =>
            {
                var (a, b) = (Number(), Number());
                a.Initialize("12.5");
                return () => b.Initialize("12.5");
            }
        },
        {
            "flight of a shot", () =>
            {
                var path = new ParabolicProjectile { m_Speed = 0.2f };
                var a = new GameObject("A").AddComponent<Shot>();
                var b = new GameObject("B").AddComponent<Shot>();
                path.MoveStraight(a, new Vector3(3f, 0f, 0f));
                return () => path.MoveStraight(b, new Vector3(3f, 0f, 0f));
            }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_use_of_a_pooled_thing_allocates_nothing(string what, Func<Action> prepare)
    {
        long FirstUse()
        {
            var rig = new WeaponRig();
            TweenSystem.Of(rig.World).Prewarm(32, sequences: 8);
            var use = prepare();
            rig.Run(1.5f); // the first use runs out

            var before = GC.GetAllocatedBytesForCurrentThread();
            use();
            rig.Run(1.5f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var allocated = Allocations.FewestOf(5, FirstUse); // each run a rig and a pair of its own

        Assert.True(allocated == 0, $"{what}: {allocated} bytes");
    }
}
