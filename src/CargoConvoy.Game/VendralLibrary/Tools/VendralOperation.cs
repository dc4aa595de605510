namespace VendralLibrary.Tools;

/// <summary>Base of the library's timed operations: how their progress is eased.</summary>
public abstract class VendralOperation
{
    public EaseMethod easeMethod { get; protected set; } = Easing.Linear;
}
