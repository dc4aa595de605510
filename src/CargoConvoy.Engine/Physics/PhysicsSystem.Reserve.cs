extern alias Aether;
using AC = Aether::nkast.Aether.Physics2D.Common;
using AD = Aether::nkast.Aether.Physics2D.Dynamics;
using AS = Aether::nkast.Aether.Physics2D.Collision.Shapes;

namespace CargoConvoy.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Far from anything a scene builds, so the throwaway cluster below meets nothing else.
    private const float ReserveX = -1.0e5f;

    /// <summary>
    /// Sizes the physics library's own tables (broad-phase buffers of moved proxies and of pairs, proxy tree, contact pool,
    /// island and solver tables) for <paramref name="bodies"/> bodies and <paramref name="contacts"/>
    /// overlapping pairs at once, so a crowd piling up grows none of them in play. The library has no
    /// capacity settings: one step of a throwaway cluster of boxes that all overlap grows its tables, and
    /// removing the cluster leaves them grown with its contacts pooled. Call while the scene is built,
    /// before the first body is added, since the step would move any body already there. Also makes room
    /// for every body and two colliders of each being switched inside contact callbacks at once (a blast
    /// killing a crowd), which waits until the callbacks are over.
    /// </summary>
    public void ReserveSimulation(int bodies, int contacts)
    {
        if (_bodies.Count > 0 || _world.BodyList.Count > 0)
            throw new InvalidOperationException("Reserve the simulation before any body is added.");
        if (_deferred.Capacity < bodies * 3) _deferred.Capacity = bodies * 3;
        if (_scratchColliders.Capacity < 8) _scratchColliders.Capacity = 8; // the colliders of one body switched off
        // k boxes on one spot make k(k-1)/2 touching pairs in one island; the rest only fill the buffers.
        var k = 2;
        while (k * (k - 1) / 2 < contacts) k++;
        var n = Math.Max(bodies, k);

        var manager = _world.ContactManager;
        var filter = manager.ContactFilter;
        var begin = manager.BeginContact;
        var end = manager.EndContact;
        manager.ContactFilter = null;
        manager.BeginContact = null;
        manager.EndContact = null;
        var made = new AD.Body[n];
        try
        {
            var box = AC.PolygonTools.CreateRectangle(0.5f, 0.5f);
            for (var i = 0; i < n; i++)
            {
                var x = i < k ? ReserveX : ReserveX + (i - k + 2) * 4f;
                var body = _world.CreateBody(new AC.Vector2(x, 0f), 0f, AD.BodyType.Dynamic);
                body.IgnoreGravity = true;
                body.SleepingAllowed = false;
                made[i] = body;
            }
            // The fixtures only once every body is there: adding a body empties the broad phase's buffer of
            // moved proxies, so this way all n wait in it at once and it grows to hold a whole crowd moving
            // in one step (as a crowd released over time comes to do, long after the first frames).
            for (var i = 0; i < n; i++) made[i].Add(new AD.Fixture(new AS.PolygonShape(box, 1f)));
            _world.Step(_owner.Clock.FixedDeltaTime);
        }
        finally
        {
            for (var i = 0; i < n; i++)
                if (made[i] != null) _world.Remove(made[i]);
            manager.ContactFilter = filter;
            manager.BeginContact = begin;
            manager.EndContact = end;
        }
    }
}
