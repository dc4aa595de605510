/*
 * Checks which objects a magnet collects, how it pulls them and when it destroys them. WithMagnet
 * builds a world and a switched-on magnet but runs no frame, so a test can still place its coins:
 * the magnet gathers its list when it starts, on the first tick. After that the tests advance
 * frames and look at positions, destruction and the magnet's own item list.
 */
using System.Numerics;
using VendralLibrary.Tools.Physics;

namespace CargoConvoy.Game.Tests.Utilities;

[Collection("World")]
public sealed class MagnetTests
{
    private const int CoinLayer = 8;

    private sealed class Rig
    {
        /// <summary>
        /// Created with the rig, so the world exists before any game object is made.
        /// </summary>
        public readonly World World = new(new WorldOptions { RethrowCallbackExceptions = true });
        public Magnet Magnet = null!;

        public GameObject Coin(string name, Vector3 at, int layer = CoinLayer)
        {
            var go = new GameObject(name) { Layer = layer };
            go.Transform.Position = at;
            return go;
        }

        public void Tick(int frames)
        {
            for (var i = 0; i < frames; i++) World.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Layers are chosen by bit, so the default mask holds only bit 8, the coins' layer.
    /// </summary>
    private static Rig WithMagnet(int mask = 1 << CoinLayer)
    {
        var rig = new Rig();
        var go = new GameObject("Magnet");
        rig.Magnet = go.AddComponent<Magnet>();
        rig.Magnet.layerMask = mask;
        rig.Magnet.enableMagnet = true;
        return rig;
    }

    [Fact]
    public void Pulls_what_is_in_reach_of_its_layers_and_destroys_what_arrives()
    {
        var rig = WithMagnet();
        var near = rig.Coin("Near", new Vector3(2f, 0f, 0f));
        // Lies outside the magnet's reach but on its layer. It is therefore listed and never
        // moved, which shows that distance is tested while pulling and not while collecting.
        var far = rig.Coin("Far", new Vector3(6f, 0f, 0f));
        var other = rig.Coin("Other Layer", new Vector3(1f, 0f, 0f), layer: 3);
        rig.Tick(1);
        Assert.Equal(2, rig.Magnet.m_listItems.Count); // the two coins, not the other layer nor the magnet
        var first = near.Transform.Position.X;
        Assert.InRange(first, 0.1f, 1.99f);
        // Four seconds are ample for the near coin to arrive; it is then destroyed and its entry
        // leaves the list.
        rig.Tick(240);
        Assert.True(near.IsDestroyed);
        Assert.Equal(new Vector3(6f, 0f, 0f), far.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), other.Transform.Position);
        Assert.Single(rig.Magnet.m_listItems);
    }

    [Fact]
    public void The_pull_speeds_up_by_the_increase_each_frame_from_three()
    {
        var rig = WithMagnet();
        rig.Coin("Coin", new Vector3(4.5f, 0f, 0f));
        rig.Tick(1);
        var item = rig.Magnet.m_listItems[0];
        Assert.Equal(3f + 0.1f, item.speed, 4);
        // Five frames in all, so the speed is 3 + 5 × 0.1 = 3.5.
        rig.Tick(4);
        Assert.Equal(3f + 0.5f, item.speed, 4);
    }

    [Fact]
    public void Objects_made_after_the_magnet_started_are_never_attracted()
    {
        var rig = WithMagnet();
        // This tick starts the magnet and fixes its list. The later coin has the right layer and
        // distance but is not on it.
        rig.Tick(1);
        var late = rig.Coin("Late", new Vector3(1f, 0f, 0f));
        rig.Tick(120);
        Assert.False(late.IsDestroyed);
        Assert.Equal(new Vector3(1f, 0f, 0f), late.Transform.Position);
    }

    [Fact]
    public void A_switched_off_magnet_moves_nothing_and_with_every_layer_leaves_its_own_object_be()
    {
        // All bits set, so the magnet's own layer matches as well and only its own checks can
        // spare it and its child.
        var rig = WithMagnet(mask: ~0);
        rig.Magnet.enableMagnet = false;
        var child = new GameObject("Magnet Child", true, rig.Magnet.Transform);
        var coin = rig.Coin("Coin", new Vector3(2f, 0f, 0f));
        rig.Tick(30);
        Assert.Equal(new Vector3(2f, 0f, 0f), coin.Transform.Position);
        // The coin was there when the magnet started, so switching on later is enough to pull it.
        rig.Magnet.enableMagnet = true;
        rig.Tick(240);
        Assert.True(coin.IsDestroyed);
        Assert.False(rig.Magnet.GameObject.IsDestroyed);
        Assert.False(child.IsDestroyed);
    }
}
