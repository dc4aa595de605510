using System.Numerics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The hit-feedback corner of the sandbox: a target dummy that takes a hit every 0.45 s, flashes white,
/// slides its health bar and throws up damage numbers.
/// </summary>
public static class HealthSandbox
{
    public const string DummySprite = "sandbox/target-dummy";

    /// <summary>Builds the corner with the dummy standing at <paramref name="at"/> (its feet), <paramref name="scale"/> times its drawn size.</summary>
    public static TargetDummyHealth Build(World world, Vector3 at, float scale = 1.4f)
    {
        EnsureDamageNumbers();
        if (GameManager.Instance.GameState != GameStates.Playing) GameManager.Instance.GameState = GameStates.Playing;
        DefineSprites();

        var dummy = new GameObject("Target Dummy", active: false) { Tag = TagNames.Of(eTags.Enemy) };
        dummy.Transform.Position = at;
        dummy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var body = new GameObject("Body", active: false, parent: dummy.Transform);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteLibrary.Shared.Get(DummySprite);
        sprite.SortingOrder = 50;
        body.SetActive(true);

        var health = dummy.AddComponent<TargetDummyHealth>();
        health._NumberHeight *= scale;
        health._HealthBar = HealthBarTemplate.Build(dummy.Transform, new Vector3(0f, 2.05f, 0f), 1.3f, HealthBarTemplate.EnemyFill, showText: true, hideAgain: false);
        health._SpriteFlashEffect._TargetMaterial = new Material("Sprite-Flash");
        health._SpriteFlashEffect._FlashTargetAmount = 0.85f;
        health._SpriteFlashEffect.flashDuration = 0.3f;
        health._SpriteFlashEffect.SetTargetImages([sprite]);
        var taker = dummy.AddComponent<DamageTaker>();
        taker.Setup(health);
        dummy.AddComponent<TargetDummyHitter>()._Target = taker;
        dummy.SetActive(true);
        return health;
    }

    // The sandbox has no game scene: make sure damage numbers have their pool.
    private static void EnsureDamageNumbers()
    {
        var pools = PoolManager.IsInstanceNull ? GameScene.BuildPoolManager() : PoolManager.Instance;
        if (pools.PoolItems.ContainsKey(ePoolItem.DamageTextEffect_FX)) return;
        var template = TemplateRegistry.Find(DamageTextTemplate.Name)!;
        pools.PoolItems[ePoolItem.DamageTextEffect_FX] = new PoolDefinition { Prefab = template, Quantity = 8 };
        pools.PoolInstaller(template, 8, ePoolItem.DamageTextEffect_FX);
    }

    /// <summary>A round-topped wooden dummy with a bullseye, in the shared outline; feet at the pivot.</summary>
    public static void DefineSprites()
    {
        var library = SpriteLibrary.Shared;
        if (library.Contains(DummySprite)) return;
        library.Define(DummySprite, 140, 190, new Vector2(0.5f, 0f), 100f, static c =>
        {
            var wood = Paint.Vertical(20f, 170f, new Color(0.86f, 0.62f, 0.36f, 1f), new Color(0.64f, 0.42f, 0.22f, 1f));
            // Post and base.
            c.OutlinedRoundedRect(58f, 110f, 24f, 62f, 8f, wood);
            c.OutlinedRoundedRect(26f, 164f, 88f, 20f, 10f, Paint.Vertical(164f, 184f, new Color(0.55f, 0.36f, 0.2f, 1f), new Color(0.42f, 0.27f, 0.15f, 1f)));
            // Round board with rings.
            c.OutlinedCircle(70f, 70f, 56f, wood);
            c.FilledCircle(70f, 70f, 42f, new Color(0.95f, 0.93f, 0.88f, 1f));
            c.FilledCircle(70f, 70f, 31f, new Color(0.89f, 0.25f, 0.2f, 1f));
            c.FilledCircle(70f, 70f, 20f, new Color(0.95f, 0.93f, 0.88f, 1f));
            c.FilledCircle(70f, 70f, 10f, new Color(0.89f, 0.25f, 0.2f, 1f));
            // Soft highlight on the upper left.
            c.FilledEllipse(48f, 40f, 14f, 8f, new Color(1f, 1f, 1f, 0.35f));
        });
    }
}
