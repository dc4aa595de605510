namespace CargoConvoy.Game;

/// <summary>One log line for a thrower attack set up without a flight path, which then fires nothing.</summary>
internal static class MissingPathWarning
{
    public static void Once(ref bool warned, Component attack)
    {
        if (warned) return;
        warned = true;
        Log.Warning($"{attack.Name}: the attack has no flight path and fires nothing.");
    }
}
