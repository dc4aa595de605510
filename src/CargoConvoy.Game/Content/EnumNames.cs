namespace CargoConvoy.Game.Content;

/// <summary>
/// The names and values of one enumeration, looked up without code generic over the enumeration (which the
/// precompiled image cannot carry, so it would wait for the JIT at start-up).
/// </summary>
internal sealed class EnumNames
{
    private readonly string[] _names;

    public EnumNames(Type type)
    {
        Type = type;
        _names = Enum.GetNames(type);
        var values = Enum.GetValuesAsUnderlyingType(type);
        Values = new int[values.Length];
        for (var i = 0; i < Values.Length; i++) Values[i] = Convert.ToInt32(values.GetValue(i), System.Globalization.CultureInfo.InvariantCulture);
        Joined = string.Join(", ", _names);
    }

    public Type Type { get; }
    public string TypeName => Type.Name;

    /// <summary>Every name, comma-separated, in the order of their values.</summary>
    public string Joined { get; }

    /// <summary>The value of the name at the same index.</summary>
    public int[] Values { get; }

    /// <summary>The index of the exact name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _names.Length; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
