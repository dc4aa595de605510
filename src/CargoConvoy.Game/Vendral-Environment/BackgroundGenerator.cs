using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>
/// Settings for laying out a grid of background elements (spacing, size, rows, columns, height and its
/// spread). It keeps them for the scene's authors and does nothing while the scene runs.
/// </summary>
public class BackgroundGenerator : Component
{
    public Vector2 GridSpacing = new(6f, 6f);
    public Vector3 elementScale = new(4f, 20f, 4f);
    public int RowCount = 100;
    public int ColumnCount = 40;
    public float YOffset = -30f;
    public float YVariation = 20f;
    public ObjectTemplate? element;
    public Transform? m_BackgroundHolder;
}
