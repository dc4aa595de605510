namespace CargoConvoy.Game.Content;

/// <summary>
/// The names and values of one enumeration, looked up without code generic over the enumeration (which the
/// precompiled image cannot carry, so it would wait for the JIT at start-up).
/// </summary>
internal sealed class EnumNames
{
    public EnumNames(Type type)
    {
        Type = type;
        Names = Enum.GetNames(type);
        var values = Enum.GetValuesAsUnderlyingType(type);
        Values = new int[values.Length];
        for (var i = 0; i < Values.Length; i++) Values[i] = Convert.ToInt32(values.GetValue(i), System.Globalization.CultureInfo.InvariantCulture);
        Joined = string.Join(", ", Names);
    }

    public Type Type { get; }
    public string TypeName => Type.Name;

    /// <summary>Every name, in the order of their values.</summary>
    public string[] Names { get; }

    /// <summary>Every name, comma-separated, in the order of their values.</summary>
    public string Joined { get; }

    /// <summary>The value of the name at the same index.</summary>
    public int[] Values { get; }

    /// <summary>The index of the exact name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
