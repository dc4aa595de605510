using System.Text.Json;

namespace CargoConvoy.Game.Content;

/// <summary>
/// How one object of a content file is read: its members by their exact names, each with its reader. A member
/// the table does not know is skipped; one given twice is a fault. A JSON null gives null unless the type
/// shown in faults is a value type (a value stored through <typeparamref name="T"/>).
/// </summary>
internal sealed class ContentObject<T> : IContentObject where T : class
{
    private readonly Func<T> _create;
    private readonly List<string> _names = new();
    private readonly List<ContentMemberRead<T>> _readers = new();
    private readonly bool _nullable;

    public ContentObject(Func<T> create, Type? shownType = null)
    {
        _create = create;
        ShownType = shownType ?? typeof(T);
        _nullable = !ShownType.IsValueType;
    }

    /// <summary>The type named in faults and filled from the file.</summary>
    public Type ShownType { get; }

    public IReadOnlyList<string> MemberNames => _names;

    public ContentObject<T> Member(string name, ContentMemberRead<T> read)
    {
        _names.Add(name);
        _readers.Add(read);
        return this;
    }

    public T? Read(ref ContentReader reader)
    {
        if (reader.Token == JsonTokenType.Null && _nullable) return null;
        if (reader.Token != JsonTokenType.StartObject) throw reader.CannotConvert(ShownType);
        var target = _create();
        var seen = 0UL; // tables hold far fewer than 64 members
        while (reader.NextMember(ShownType, out var name))
        {
            reader.MemberValue();
            var index = _names.IndexOf(name);
            if (index < 0)
            {
                reader.Skip();
            }
            else
            {
                _readers[index](ref reader, target);
                if ((seen & (1UL << index)) != 0)
                    throw reader.Fault($"Duplicate property '{name}' encountered during deserialization of type '{ShownType}'");
                seen |= 1UL << index;
            }
            reader.EndMember();
        }
        return target;
    }
}
