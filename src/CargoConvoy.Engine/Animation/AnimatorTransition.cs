namespace CargoConvoy.Engine.Animation;

/// <summary>From a state (or any state, From = -1) on a trigger to a state.</summary>
internal readonly record struct AnimatorTransition(int From, int Trigger, int To, bool CanTransitionToSelf);
