namespace ManagerPooling;

/// <summary>One pooled object and whether it is in the pool, free to be handed out.</summary>
public sealed class ItemPool
{
    private bool _free = true;
    internal Pool? Owner;
    internal int Index;

    public GameObject ItemObject = null!;

    public bool Free
    {
        get => _free;
        set
        {
            _free = value;
            if (value) Owner?.NoteFree(Index);
        }
    }
}
