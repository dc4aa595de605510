namespace CargoConvoy.Engine.Animation;

/// <summary>A named moment in a clip; when playback passes it, the animator calls the operation of that name.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
