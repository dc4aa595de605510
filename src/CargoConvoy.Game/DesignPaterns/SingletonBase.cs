namespace CargoConvoy.Game;

/// <summary>Scene-component base of the manager singletons.</summary>
public abstract class SingletonBase<T> : Component
{
    /// <summary>The creation handler.</summary>
    protected override void Awake() { }
}
