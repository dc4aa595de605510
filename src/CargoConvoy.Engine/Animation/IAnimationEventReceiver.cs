namespace CargoConvoy.Engine.Animation;

/// <summary>
/// Implemented by a component that sits on the same object as an <see cref="Animator"/> and wants its
/// clips' events. The animator hands every event name to each such component; the receiver picks the
/// names it knows (a switch on the name, no reflection).
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
