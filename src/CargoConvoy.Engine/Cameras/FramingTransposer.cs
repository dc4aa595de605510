namespace CargoConvoy.Engine.Cameras;

/// <summary>Keeps the follow target framed at the virtual camera's follow offset, <see cref="CameraBody.CameraDistance"/> away.</summary>
public sealed class FramingTransposer : CameraBody
{
}
