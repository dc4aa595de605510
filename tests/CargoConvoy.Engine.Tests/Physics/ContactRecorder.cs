/*
 * Turns contact callbacks into plain strings in one list, so a test can compare both their order
 * and their number. The overrides hand a kind and the other collider to one shared method, which
 * stores the text and then calls an optional hook.
 */
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Engine.Tests.Physics;

/// <summary>Records every contact callback its object receives, as "kind:otherName".</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Events = new();
    public Action<string, Collider2D>? OnEvent { get; set; }

    public int Count(string kind, string other)
    {
        var n = 0;
        // Has to be built exactly as Record builds its entries, or the count stays 0.
        var key = kind + ":" + other;
        for (var i = 0; i < Events.Count; i++)
            if (Events[i] == key) n++;
        return n;
    }

    private void Record(string kind, Collider2D other)
    {
        // Stored before the hook runs, so a hook that switches off or destroys objects still
        // leaves its own event in the list.
        Events.Add(kind + ":" + other.Name);
        OnEvent?.Invoke(kind, other);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Record("TriggerEnter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Record("TriggerStay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Record("TriggerExit", other);
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Record("CollisionEnter", collision.Collider);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit", collision.Collider);
}
