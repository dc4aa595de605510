using CargoConvoy.Game;

namespace ManagerPooling;

/// <summary>A plain list pool of one template under this object; fills itself with 100 copies when enabled.</summary>
public sealed class SimplePooling : Component
{
    public const int InitialSize = 100;

    public ObjectTemplate? Prefab;
    public List<GameObject> Pool = new();

    protected override void OnEnable() => PoolInstaller(InitialSize);

    public void PoolInstaller(int size)
    {
        for (var i = 0; i < size; i++) CreateCopy();
    }

    /// <summary>The first inactive object, activated; a new copy when all are in use.</summary>
    public GameObject? Spawn()
    {
        for (var i = 0; i < Pool.Count; i++)
        {
            var obj = Pool[i];
            if (obj.ActiveSelf) continue;
            obj.SetActive(true);
            return obj;
        }
        var copy = CreateCopy();
        copy?.SetActive(true);
        return copy;
    }

    public void BackToPool(GameObject obj)
    {
        if (Pool.Contains(obj)) obj.SetActive(false);
        else Log.Warning("Element - " + obj.Name + " not contains in pool!");
    }

    private GameObject? CreateCopy()
    {
        var copy = Prefab?.Instantiate();
        if (copy == null) return null;
        copy.Transform.SetParent(Transform, worldPositionStays: true);
        copy.SetActive(false);
        Pool.Add(copy);
        return copy;
    }
}
