/*
 * Checks when a sprite renderer draws with a shared material and when with its own copy. Reading
 * Material gives the renderer a private copy, which RenderMaterial returns from then on, while
 * assigning SharedMaterial discards that copy. Changes made through one renderer's Material must
 * therefore never show in the source material or in another renderer.
 */
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Tests.Rendering;

[Collection("World")]
public sealed class SpriteRendererTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });

    [Fact]
    public void Reading_the_material_makes_a_private_copy_of_the_shared_one()
    {
        var shared = new Material("flash");
        shared.SetFloat("_Custom", 3f);
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        Assert.Same(shared, a.RenderMaterial);

        // This read of Material makes a's copy; b is inspected only through members that must not
        // create one.
        a.Material.SetFloat(Material.FlashAmountName, 0.2f);

        Assert.False(b.HasOwnMaterial);
        Assert.Equal(0f, shared.FlashAmount);
        Assert.Equal(0f, b.RenderMaterial!.FlashAmount);
        Assert.Equal(0.2f, a.RenderMaterial!.FlashAmount);
        // The custom value was set on the shared material before the copy was made, so it must be
        // carried over.
        Assert.Equal(3f, a.Material.GetFloat("_Custom"));
        // Repeated reads return one copy; a new one each time would lose earlier changes.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void Assigning_one_material_to_many_renderers_gives_each_its_own()
    {
        var target = new Material("flash");
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.Material = target;
        b.Material = target;

        a.Material.FlashAmount = 1f;
        Assert.Equal(0f, b.Material.FlashAmount);
        Assert.Equal(0f, target.FlashAmount);
        Assert.Equal("flash", b.Material.Name);
    }

    [Fact]
    public void Setting_the_shared_material_drops_the_copy_and_a_renderer_without_any_gets_a_default()
    {
        var r = new GameObject("r").AddComponent<SpriteRenderer>();
        Assert.Null(r.RenderMaterial);
        // With no material assigned, the getter has to create one and keep it for drawing.
        r.Material.EffectAmount = 1f;
        Assert.Equal(1f, r.RenderMaterial!.EffectAmount);

        var plain = new Material();
        r.SharedMaterial = plain;
        Assert.False(r.HasOwnMaterial);
        Assert.Same(plain, r.RenderMaterial);
    }
}
