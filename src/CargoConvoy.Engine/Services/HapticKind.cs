/*
 * Lists the pulse choices a caller can pass to IHaptics.Pulse.
 */
namespace CargoConvoy.Engine.Services;

public enum HapticKind
{
    Selection,
    LightImpact,
    MediumImpact,
    RigidImpact,
}
