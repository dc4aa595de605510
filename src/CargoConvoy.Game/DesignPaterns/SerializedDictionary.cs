namespace CargoConvoy.Game;

/// <summary>A dictionary stored as two parallel lists of keys and values.</summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver where TKey : notnull
{
    [SerializeField] private List<TKey> keyData = new();
    [SerializeField] private List<TValue> valueData = new();

    internal List<TKey> KeyData => keyData;
    internal List<TValue> ValueData => valueData;

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in this)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        var count = keyData.Count;
        if (valueData.Count != count)
        {
            // Hand-edited data: keep the pairs that line up and say what was dropped.
            Log.Warning($"{GetType().Name}: {keyData.Count} keys but {valueData.Count} values; only the first {Math.Min(keyData.Count, valueData.Count)} pairs are used.");
            count = Math.Min(keyData.Count, valueData.Count);
        }
        for (var i = 0; i < count; i++) this[keyData[i]] = valueData[i];
    }
}
