using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Cameras;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// A look book of the enemies (<c>--scene enemies</c>): every kind in a row, idling, running, hopping and
/// striking, with a head burst of each kind going off now and then over the idle one; under them the boss,
/// idling, running and swinging its axe, and fallen.
/// </summary>
public static class EnemyGalleryScene
{
    public const string Name = "enemies";

    private static readonly string[] Poses = { "Idle", "Run", "Jump", "Attack" };

    /// <summary>The rows, top to bottom.</summary>
    public static readonly eEnemyType[] Kinds =
    {
        eEnemyType.Melee, eEnemyType.Melee2, eEnemyType.ArcherEnemy, eEnemyType.RifleEnemy, eEnemyType.RangedSpear, eEnemyType.SpitEnemy,
    };

    public const float RowStep = 1.6f;

    // Three standing poses under the enemies, and the fallen boss below them (it lies to the right of its feet).
    private static readonly string[] BossPoses = { "Idle", "Run", "Attack", "Die" };
    private static readonly float[] BossX = { -2.1f, 1f, 4.1f, -0.6f };
    private const float TopRow = 4.6f;

    public static void Build(World world)
    {
        var cam = new GameObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 8.7f;
        camera.BackgroundColor = new Color(0.98f, 0.86f, 0.66f, 1f);
        cam.Transform.Position = new Vector3(0.9f, -2.1f, -10f);
        cam.SetActive(true);

        var poolGo = new GameObject("PoolManager", active: false);
        var pools = poolGo.AddComponent<PoolManager>();
        pools.PoolItems[ePoolItem.CharacterHeadExplode_FX] = new PoolDefinition { Prefab = EnemyEffectTemplates.HeadExplode(), Quantity = 6 };
        poolGo.SetActive(true);
        pools.Prebake();

        var kinds = Kinds;
        var renderers = new List<SpriteRenderer>();
        for (var k = 0; k < kinds.Length; k++)
        {
            var y = TopRow - k * RowStep;
            for (var p = 0; p < Poses.Length; p++)
            {
                var root = new GameObject($"{kinds[k]} {Poses[p]}", active: false);
                root.Transform.Position = new Vector3(-0.9f + p * 1.2f, y, 0f);
                var rig = EnemyRig.Build(root.Transform, kinds[k], renderers);
                root.SetActive(true);
                rig.GetComponent<Animator>()!.SetTrigger(Poses[p]);
            }
            var bursts = new GameObject($"{kinds[k]} bursts", active: false);
            bursts.Transform.Position = new Vector3(-0.9f, y + Enemy.HeadExplodeHeight, 0f);
            var popper = bursts.AddComponent<GalleryBursts>();
            popper.Kind = kinds[k];
            popper.Delay = 0.35f + k * 0.15f;
            bursts.SetActive(true);
        }
        // The standing bosses' horns clear the last enemy row's feet; the fallen one lies below their axes.
        var standing = TopRow - (kinds.Length - 1) * RowStep - BossTemplate.Height - 0.35f;
        for (var p = 0; p < BossPoses.Length; p++)
        {
            var root = new GameObject($"Boss {BossPoses[p]}", active: false);
            var y = BossPoses[p] == "Die" ? standing - 2.1f : standing;
            root.Transform.Position = new Vector3(BossX[p], y, 0f);
            var rig = EnemyRig.Build(root.Transform, eEnemyType.Boss, renderers, BossTemplate.Scale, BossAnimations.Controller());
            root.SetActive(true);
            var animator = rig.GetComponent<Animator>()!;
            animator.SetTrigger(BossPoses[p]);
            // The swing is not a loop: it is shown held at the moment the axe lands.
            if (BossPoses[p] != "Attack") continue;
            animator.Play("Attack", BossAnimations.HitTime / BossAnimations.AttackLength);
            animator.Speed = 0f;
        }
        for (var i = 0; i < renderers.Count; i++) renderers[i].SortingOrder = 100;
    }

    /// <summary>Sets off a head burst of one kind every second and a half.</summary>
    private sealed class GalleryBursts : Component
    {
        public eEnemyType Kind;
        public float Delay;
        private float _t;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            if (_t < Delay) return;
            _t -= 1.5f;
            var fx = PoolManager.Instance.SpawnObject(ePoolItem.CharacterHeadExplode_FX);
            if (fx == null) return;
            fx.Transform.Position = Transform.Position;
            fx.GetComponent<HeadExplodeFX>()?.Activate(Kind);
        }
    }
}
