namespace CargoConvoy.Game;

/// <summary>The tag text of each <see cref="eTags"/> value, without formatting an enum per call.</summary>
public static class TagNames
{
    private static readonly string[] Names = Enum.GetNames<eTags>();

    public static string Of(eTags tag) => Names[(int)tag];
}
