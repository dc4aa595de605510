namespace CargoConvoy.Game;

public static class InGameExtension
{
    /// <summary>Fisher–Yates shuffle in place, drawing from the world's shared random generator.</summary>
    public static void ShuffleList<T>(this IList<T> list)
    {
        var n = list.Count;
        if (n < 2) return;
        for (var i = n - 1; i >= 1; i--)
        {
            var j = Rng.Range(0, i + 1);
            (list[j], list[i]) = (list[i], list[j]);
        }
    }
}
