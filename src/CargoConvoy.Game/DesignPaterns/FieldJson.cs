using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CargoConvoy.Game;

/// <summary>
/// JSON of an object's stored fields by name: public instance fields and non-public ones marked
/// <see cref="SerializeFieldAttribute"/>; not properties, not [NonSerialized] or read-only fields, not
/// references to scene objects or runtime resources (components, objects, sprites, clips, delegates).
/// Serialized dictionaries are written as their two lists. Output is compact.
/// </summary>
public static class FieldJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>
    /// Overwrites <paramref name="target"/>'s fields named in <paramref name="json"/>; others keep their
    /// values. All values are read before any is assigned, so a bad text leaves the target as it was.
    /// </summary>
    /// <exception cref="JsonException">The text is not an object of compatible fields.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The text is not a JSON object.");
        var info = Options.GetTypeInfo(target.GetType());
        var values = new List<(JsonPropertyInfo Field, object? Value)>();
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var field = Find(info, member.Name);
            if (field == null) continue;
            try
            {
                values.Add((field, member.Value.Deserialize(field.PropertyType, Options)));
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or FormatException)
            {
                throw new JsonException($"Field '{member.Name}': {e.Message}", e);
            }
        }
        for (var i = 0; i < values.Count; i++) values[i].Field.Set!(target, values[i].Value);
        if (target is ISerializationCallbackReceiver receiver) receiver.OnAfterDeserialize();
    }

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        for (var i = 0; i < info.Properties.Count; i++)
            if (info.Properties[i].Name == name && info.Properties[i].Set != null) return info.Properties[i];
        return null;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // files, never HTML: keep text readable
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { StoredFieldsOnly } },
        };
        options.Converters.Add(new SerializedDictionaryJsonConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void StoredFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        info.Properties.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var type = info.Type; type != null && type != typeof(object); type = type.BaseType)
        {
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            for (var i = 0; i < fields.Length; i++)
            {
                var f = fields[i];
                if (!IsStored(f) || !seen.Add(f.Name)) continue;
                var p = info.CreateJsonPropertyInfo(f.FieldType, f.Name);
                p.Get = f.GetValue;
                p.Set = f.SetValue;
                info.Properties.Add(p);
            }
        }
        if (typeof(ISerializationCallbackReceiver).IsAssignableFrom(info.Type))
        {
            info.OnSerializing = static o => ((ISerializationCallbackReceiver)o).OnBeforeSerialize();
            info.OnDeserialized = static o => ((ISerializationCallbackReceiver)o).OnAfterDeserialize();
        }
    }

    private static bool IsStored(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false) || f.Name.Contains('<')) return false;
        if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null) return false;
        return !IsRuntimeReference(ElementType(f.FieldType));
    }

    private static Type ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType()!;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return t;
    }

    // Scene objects and resources without a parameterless constructor cannot be rebuilt from text.
    private static bool IsRuntimeReference(Type t)
    {
        if (t.IsValueType || t == typeof(string) || t.IsInterface || t.IsAbstract && !typeof(Component).IsAssignableFrom(t)) return false;
        if (typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject) || t == typeof(Transform) || typeof(Delegate).IsAssignableFrom(t)) return true;
        return t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null;
    }
}
