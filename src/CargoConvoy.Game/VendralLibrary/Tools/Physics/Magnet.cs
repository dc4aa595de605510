using System.Numerics;

namespace VendralLibrary.Tools.Physics;

/// <summary>
/// Pulls the objects of chosen layers that lie within reach towards itself, faster the longer each is
/// pulled, and destroys each one that arrives. The objects are those in the scene when the magnet starts;
/// anything made later is never pulled. The magnet's own object, its children and its parents are never
/// among them: pulling them would move or destroy the magnet itself.
/// </summary>
public class Magnet : Component
{
    public int m_LayerMask = ~0;
    public bool m_enableMagnet;
    public float distanceToMagnet = 5f;
    public float distanceToDestroy = 0.1f;

    /// <summary>Kept for the scene's settings; the pull speeds up from each item's own speed instead.</summary>
    public float speedMagnet = 3f;

    public float speedIncreaseMagnet = 0.1f;
    public List<MagnetItem> m_listItems = new();

    public int layerMask
    {
        get => m_LayerMask;
        set => m_LayerMask = value;
    }

    public bool enableMagnet
    {
        get => m_enableMagnet;
        set => m_enableMagnet = value;
    }

    protected override void Start()
    {
        var all = new List<GameObject>();
        GameObject.World.FindAllGameObjects(all);
        for (var i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if ((m_LayerMask & (1 << go.Layer)) == 0 || IsOwnLine(go)) continue;
            m_listItems.Add(new MagnetItem { gameObject = go, transform = go.Transform });
        }
    }

    protected override void Update()
    {
        if (!m_enableMagnet) return;
        var here = Transform.Position;
        var dt = Time.DeltaTime;
        var anyArrived = false;
        for (var i = 0; i < m_listItems.Count; i++)
        {
            var item = m_listItems[i];
            if (item.gameObject.IsDestroyed) continue;
            var at = item.transform.Position;
            var d = Vector3.Distance(at, here);
            if (d >= distanceToMagnet) continue;
            if (d < distanceToDestroy)
            {
                item.arrived = true;
                anyArrived = true;
                continue;
            }
            item.transform.Position = Vector3.Lerp(at, here, Math.Clamp(dt * item.speed, 0f, 1f));
            item.speed += speedIncreaseMagnet;
        }
        if (!anyArrived) return;
        for (var i = m_listItems.Count - 1; i >= 0; i--)
        {
            var item = m_listItems[i];
            if (!item.arrived) continue;
            m_listItems.RemoveAt(i);
            GameObject.Destroy(item.gameObject);
        }
    }

    private bool IsOwnLine(GameObject go) => go.Transform == Transform || go.Transform.IsChildOf(Transform) || Transform.IsChildOf(go.Transform);
}
