namespace CargoConvoy.Game;

/// <summary>Keeps a part level while its parent turns (a swivel base under a turning gun).</summary>
public sealed class KeepUpright : Component
{
    protected override void LateUpdate() => Transform.Rotation = System.Numerics.Quaternion.Identity;
}
