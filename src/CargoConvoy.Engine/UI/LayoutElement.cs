namespace CargoConvoy.Engine.UI;

/// <summary>
/// Overrides how a layout group sizes this object. Negative values mean "not set" (the content's own
/// size, or 0, is used). An ignored element keeps its own rectangle and takes no room in the row.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of the spare room this element takes when the group has room left over.</summary>
    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}
