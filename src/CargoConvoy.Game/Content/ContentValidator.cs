namespace CargoConvoy.Game.Content;

/// <summary>
/// Walks a loaded content object and stops at the first fault with a message that names the file
/// and the JSON path of the offending value. Paths use the members' JSON names.
/// </summary>
public sealed class ContentValidator
{
    private readonly List<string> _segments = new();

    public ContentValidator(string file) => File = file;

    public string File { get; }

    /// <summary>The JSON path of <paramref name="member"/> under the current position ("$" alone when null).</summary>
    public string PathOf(string? member = null)
    {
        var path = "$";
        for (var i = 0; i < _segments.Count; i++) path += _segments[i];
        if (member != null) path += Segment(member);
        return path;
    }

    public ContentException Fault(string? member, string problem) => new(File, PathOf(member), problem);

    public void Check(bool ok, string? member, string problem)
    {
        if (!ok) throw Fault(member, problem);
    }

    /// <summary>Validates a nested object; a missing (null) object is a fault.</summary>
    public void Object<T>(string member, T? value, Action<ContentValidator, T> validate) where T : class
    {
        if (value == null) throw Fault(member, "is missing or null");
        _segments.Add(Segment(member));
        try
        {
            validate(this, value);
        }
        finally
        {
            _segments.RemoveAt(_segments.Count - 1);
        }
    }

    /// <summary>Validates each element of an array member; a null array or element is a fault.</summary>
    public void Items<T>(string member, IReadOnlyList<T>? items, int minCount, Action<ContentValidator, T, int> validate) where T : class
    {
        Array(member, items, minCount);
        _segments.Add(Segment(member));
        try
        {
            for (var i = 0; i < items!.Count; i++)
            {
                if (items[i] == null) throw Fault(Entry("", i), "is null");
                _segments.Add(Entry("", i));
                try
                {
                    validate(this, items[i], i);
                }
                finally
                {
                    _segments.RemoveAt(_segments.Count - 1);
                }
            }
        }
        finally
        {
            _segments.RemoveAt(_segments.Count - 1);
        }
    }

    /// <summary>The array exists and has at least <paramref name="minCount"/> entries.</summary>
    public void Array<T>(string member, IReadOnlyList<T>? items, int minCount) => Count(member, items?.Count, minCount);

    // Number tables have their own overloads: a list interface over an array of numbers is code the precompiled
    // image does not carry, so a start would wait for the JIT.
    public void Array(string member, float[]? items, int minCount) => Count(member, items?.Length, minCount);

    public void Array(string member, int[]? items, int minCount) => Count(member, items?.Length, minCount);

    private void Count(string member, int? count, int minCount)
    {
        if (count == null) throw Fault(member, "is missing or null");
        if (count < minCount)
            throw Fault(member, $"has {count} entries but needs at least {minCount}");
    }

    public void AtLeast(string member, float value, float min)
    {
        if (!(value >= min)) throw Fault(member, $"is {Show(value)} but must be at least {Show(min)}");
    }

    public void Above(string member, float value, float min)
    {
        if (!(value > min)) throw Fault(member, $"is {Show(value)} but must be above {Show(min)}");
    }

    public void InRange(string member, float value, float min, float max)
    {
        if (!(value >= min && value <= max))
            throw Fault(member, $"is {Show(value)} but must be between {Show(min)} and {Show(max)}");
    }

    /// <summary>Every entry of a number table is at least <paramref name="min"/>.</summary>
    public void EntriesAtLeast(string member, ReadOnlySpan<float> values, float min)
    {
        for (var i = 0; i < values.Length; i++)
            if (!(values[i] >= min)) AtLeast(Entry(member, i), values[i], min);
    }

    public void EntriesAtLeast(string member, ReadOnlySpan<int> values, int min)
    {
        for (var i = 0; i < values.Length; i++)
            if (values[i] < min) AtLeast(Entry(member, i), values[i], min);
    }

    public void EntriesAbove(string member, ReadOnlySpan<float> values, float min)
    {
        for (var i = 0; i < values.Length; i++)
            if (!(values[i] > min)) Above(Entry(member, i), values[i], min);
    }

    private static string Entry(string member, int index) => member + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";

    private static string Segment(string member) => member.StartsWith('[') ? member : "." + member;

    private static string Show(float v) => v.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
}
