/*
 * Keeps drawing parameters that can be reached either through typed properties or by string name.
 * The five names declared as constants map onto the properties, so both routes see the same value;
 * other names go to one dictionary per value type. Lookup depends on the type as well as the name:
 * SetFloat with "_Color" writes a float entry and leaves Color unchanged.
 */
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// Named drawing parameters of a sprite or image. Each renderer owns its own copy, so changing one
/// object's flash never touches another. Known parameters: "_FlashAmount" (0..1 blend to a flat flash
/// colour), "_FlashColor", "_EffectAmount" (0..1 blend to the grey disabled look), "_MainTex".
/// </summary>
public sealed class Material : IColorTarget
{
    public const string FlashAmountName = "_FlashAmount";
    public const string FlashColorName = "_FlashColor";
    public const string EffectAmountName = "_EffectAmount";
    public const string MainTexName = "_MainTex";
    public const string ColorName = "_Color";

    /// <summary>
    /// Each dictionary stays null until the first write of a custom name of its type, so readers
    /// must check for null.
    /// </summary>
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, Sprite?>? _textures;

    public Material(string name = "Sprite-Default") => Name = name;

    public string Name { get; set; }

    // The parameters the renderer reads every frame live in fields, not in the dictionaries.
    public float FlashAmount { get; set; }
    public Color FlashColor { get; set; } = Color.White;
    public float EffectAmount { get; set; }
    public Sprite? MainTexture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Copies the dictionaries themselves, so later writes to either material stay apart. Sprites
    /// are copied by reference and remain shared.
    /// </summary>
    public Material Clone()
    {
        var m = new Material(Name)
        {
            FlashAmount = FlashAmount, FlashColor = FlashColor, EffectAmount = EffectAmount, MainTexture = MainTexture, Color = Color,
        };
        if (_floats != null) m._floats = new Dictionary<string, float>(_floats);
        if (_colors != null) m._colors = new Dictionary<string, Color>(_colors);
        if (_textures != null) m._textures = new Dictionary<string, Sprite?>(_textures);
        return m;
    }

    /// <summary>
    /// The five built-in names are present even if never set. A custom name counts once written,
    /// even a texture set to null.
    /// </summary>
    public bool HasProperty(string name) =>
        name is FlashAmountName or FlashColorName or EffectAmountName or MainTexName or ColorName ||
        (_floats?.ContainsKey(name) ?? false) || (_colors?.ContainsKey(name) ?? false) || (_textures?.ContainsKey(name) ?? false);

    /// <summary>
    /// An unknown name gives 0 instead of throwing; HasProperty tells a stored 0 from a missing
    /// entry.
    /// </summary>
    public float GetFloat(string name) => name switch
    {
        FlashAmountName => FlashAmount,
        EffectAmountName => EffectAmount,
        _ => _floats != null && _floats.TryGetValue(name, out var v) ? v : 0f,
    };

    /// <summary>
    /// Values are stored without clamping, so 1.5 for "_FlashAmount" reads back as 1.5.
    /// </summary>
    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case FlashAmountName: FlashAmount = value; break;
            case EffectAmountName: EffectAmount = value; break;
            default: (_floats ??= new Dictionary<string, float>())[name] = value; break;
        }
    }

    /// <summary>
    /// A missing colour reads as white, not as default(Color).
    /// </summary>
    public Color GetColor(string name) => name switch
    {
        FlashColorName => FlashColor,
        ColorName => Color,
        _ => _colors != null && _colors.TryGetValue(name, out var v) ? v : Color.White,
    };

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case FlashColorName: FlashColor = value; break;
            case ColorName: Color = value; break;
            default: (_colors ??= new Dictionary<string, Color>())[name] = value; break;
        }
    }

    /// <summary>
    /// Null means either no entry or an entry holding null.
    /// </summary>
    public Sprite? GetTexture(string name) =>
        name == MainTexName ? MainTexture : _textures != null && _textures.TryGetValue(name, out var v) ? v : null;

    public void SetTexture(string name, Sprite? value)
    {
        if (name == MainTexName) MainTexture = value;
        else (_textures ??= new Dictionary<string, Sprite?>())[name] = value;
    }
}
