namespace CargoConvoy.Game;

/// <summary>A chain of way points, in order, for <see cref="MoveOnPathScript"/> to follow.</summary>
public class EditorPathScript : Component
{
    public List<Transform> path_objs = new();
}
