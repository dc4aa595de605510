namespace CargoConvoy.Game;

/// <summary>
/// Where things stand on the road and in which order they are drawn. The road runs along x; its top edge
/// is the far verge where the bases stand, and the three enemy lanes lie on it from back to front, a
/// little lower each (the cart drives on the middle one). Lower lanes are nearer and drawn later.
/// </summary>
public static class RoadLayout
{
    /// <summary>Top edge of the drawn road.</summary>
    public const float RoadTop = 0.5f;

    /// <summary>Where the bases stand (their feet).</summary>
    public const float BaseY = 0.35f;

    /// <summary>Top of the road's collider: below every lane, so nothing stands inside it.</summary>
    public const float ColliderTop = -0.62f;

    public const float RoadStartX = -30f;
    public const float RoadLength = 260f;

    private static readonly float[] LaneFeet = { 0.1f, -0.15f, -0.4f };

    /// <summary>Height of the feet of an enemy on spawn point <paramref name="k"/>'s lane (index 3 and above share the first).</summary>
    public static float LaneY(int k) => LaneFeet[k is >= 0 and < 3 ? k : 0];

    /// <summary>The cart's wheels touch the middle lane.</summary>
    public static float CartY => LaneFeet[1];

    // Drawing order within the world (higher is drawn later, in front).
    public const int SkyOrder = -400;
    public const int FarHillsOrder = -300;
    public const int NearHillsOrder = -200;
    public const int RoadOrder = 0;
    public const int PropOrder = 10;
    public const int BaseOrder = 20;
    public const int BaseTextOrder = 28;

    /// <summary>Enemies of lane k are drawn at <c>LaneOrder(k)</c>; the cart sits between the back lane and the others.</summary>
    public static int LaneOrder(int k) => 40 + 20 * (k is >= 0 and < 3 ? k : 0) + (k >= 1 ? 10 : 0);

    public const int CartOrder = 55;
    public const int EffectOrder = 300;
}
