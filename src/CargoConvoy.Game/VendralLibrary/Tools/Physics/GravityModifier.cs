using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace VendralLibrary.Tools.Physics;

/// <summary>
/// Changes gravity for one body through the constant force on its object: an upward force of
/// <see cref="gravityFactor"/>, or, when <see cref="isFloating"/>, exactly the world's pull on a body of
/// unit mass, so such a body floats.
/// </summary>
public class GravityModifier : Component
{
    public bool isFloating;
    public float gravityFactor;

    private ConstantForce2D? _force;

    // The body's constant force comes with the modifier, so it pushes from the very first physics step.
    protected override void Awake() => _force = GetComponent<ConstantForce2D>() ?? GameObject.AddComponent<ConstantForce2D>();

    protected override void Start()
    {
        if (isFloating) gravityFactor = -Physics2D.Gravity.Y;
        _force!.RelativeForce = new Vector2(0f, gravityFactor);
    }
}
