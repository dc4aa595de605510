namespace CargoConvoy.Engine.Rendering;

/// <summary>
/// A named shape for mesh renderers (backgrounds, road pieces). The side-on game draws a mesh as a
/// picture: <see cref="Sprite"/>, unless the renderer's first material names its own main texture.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Sprite? sprite = null)
    {
        Name = name;
        Sprite = sprite;
    }

    public string Name { get; }
    public Sprite? Sprite { get; set; }

    public override string ToString() => Name;
}
