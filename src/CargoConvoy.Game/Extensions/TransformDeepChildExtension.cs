namespace CargoConvoy.Game;

public static class TransformDeepChildExtension
{
    /// <summary>The first transform named <paramref name="aName"/>, breadth first, starting with <paramref name="aParent"/> itself.</summary>
    public static Transform? FindDeepChildBreadth(this Transform aParent, string aName)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(aParent);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            if (c.Name == aName) return c;
            for (var i = 0; i < c.ChildCount; i++) queue.Enqueue(c.GetChild(i));
        }
        return null;
    }
}
