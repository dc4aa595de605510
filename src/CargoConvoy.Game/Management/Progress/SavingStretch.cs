namespace CargoConvoy.Game;

/// <summary>
/// A stretch in which the autoplay wanted a purchase it could not afford and started levels to save up:
/// from the first time it went without to the purchase, a change of plan, or the end of the run.
/// </summary>
public struct SavingStretch
{
    public string What;
    public int Price;
    public float From;
    public float To;
    /// <summary>Level tries started while saving.</summary>
    public int Attempts;
    /// <summary>"bought", "changed" (another purchase came first), or "still saving" at the end.</summary>
    public string Outcome;
    internal ButtonCoinBase? Button;
}
