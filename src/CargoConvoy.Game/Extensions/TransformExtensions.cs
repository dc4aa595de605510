using System.Numerics;

namespace CargoConvoy.Game;

public static class TransformExtensions
{
    /// <summary>Sets the local x scale, keeping y and z.</summary>
    public static void setScaleX(this Transform trans, float x)
    {
        var s = trans.LocalScale;
        trans.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
