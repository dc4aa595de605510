namespace CargoConvoy.Engine.UI;

/// <summary>The combined effect of the canvas groups above a point of the UI walk.</summary>
internal struct UiGroupState
{
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;

    public static UiGroupState Open => new() { Alpha = 1f, Interactable = true, BlocksRaycasts = true };

    public void Enter(CanvasGroup g)
    {
        if (g.IgnoreParentGroups)
        {
            Alpha = g.Alpha;
            Interactable = g.Interactable;
            BlocksRaycasts = g.BlocksRaycasts;
            return;
        }
        Alpha *= g.Alpha;
        Interactable &= g.Interactable;
        BlocksRaycasts &= g.BlocksRaycasts;
    }

    /// <summary>The groups on and above <paramref name="t"/>, applied from the top down.</summary>
    public static UiGroupState Above(Transform t)
    {
        var s = Open;
        Collect(t, ref s);
        return s;
    }

    private static void Collect(Transform? t, ref UiGroupState s)
    {
        if (t == null) return;
        var go = t.GameObject;
        // A group that ignores its parents cuts the chain: nothing above matters.
        var cut = false;
        for (var i = 0; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is CanvasGroup { Enabled: true, IsAlive: true, IgnoreParentGroups: true }) cut = true;
        if (!cut) Collect(t.Parent, ref s);
        for (var i = 0; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is CanvasGroup { Enabled: true, IsAlive: true } g) s.Enter(g);
    }
}
