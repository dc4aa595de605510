namespace CargoConvoy.Engine.Rendering;

/// <summary>Bookkeeping a <see cref="RenderList{T}"/> keeps on its items so removal is O(1).</summary>
public interface IRenderListItem
{
    int RenderListIndex { get; set; }

    /// <summary>Registration order; breaks ties when sorting so draws are stable frame to frame.</summary>
    int RenderSequence { get; set; }
}
