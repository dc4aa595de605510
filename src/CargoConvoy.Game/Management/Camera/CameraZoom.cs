using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game;

/// <summary>
/// Zooms one virtual camera through whichever part of it sets its distance: the framing body, else the
/// third-person body (both only while the camera follows a target), else the camera-offset extension.
/// The zoom is absolute: a distance is added to the one the camera had when this zoom was built.
/// </summary>
public sealed partial class CameraZoom
{
    public readonly FramingTransposer? m_VCameraFramingTransposer;
    public readonly ThirdPersonFollow? m_VCamera3rdPersonFollow;
    public readonly CameraOffsetExtension? m_VCameraOffest;
    public readonly Setting? m_ZoomSettings;
    public eCamState m_CurrentState = eCamState.Idle;
    public float m_CurrentDistance;
    public readonly VirtualCamera? m_VirtualCameraSelected;

    public CameraZoom(Setting? i_ZoomSettings, VirtualCamera? i_Camera)
    {
        m_ZoomSettings = i_ZoomSettings;
        m_VirtualCameraSelected = i_Camera;
        if (i_Camera == null) return;
        m_VCameraFramingTransposer = i_Camera.GetBody<FramingTransposer>();
        m_VCamera3rdPersonFollow = i_Camera.GetBody<ThirdPersonFollow>();
        m_VCameraOffest = i_Camera.OffsetExtension;
    }

    /// <summary>Remembers the camera's distance now: the base every later zoom adds to.</summary>
    public void Initialize()
    {
        if (m_VCameraFramingTransposer != null) m_CurrentDistance = m_VCameraFramingTransposer.CameraDistance;
        else if (m_VCamera3rdPersonFollow != null) m_CurrentDistance = m_VCamera3rdPersonFollow.CameraDistance;
    }

    /// <summary>Stands the camera <paramref name="i_Distance"/> further out than at the last switch (0 puts it back).</summary>
    public void ManualZoom(float i_Distance)
    {
        var follows = m_VirtualCameraSelected != null && m_VirtualCameraSelected.Follow != null;
        if (follows && m_VCameraFramingTransposer != null)
        {
            m_VCameraFramingTransposer.CameraDistance = m_CurrentDistance + i_Distance;
        }
        else if (follows && m_VCamera3rdPersonFollow != null)
        {
            m_VCamera3rdPersonFollow.CameraDistance = m_CurrentDistance + i_Distance;
        }
        else if (m_VCameraOffest != null)
        {
            var o = m_VCameraOffest.Offset;
            m_VCameraOffest.Offset = new System.Numerics.Vector3(o.X, o.Y, -i_Distance);
        }
        m_CurrentState = i_Distance != 0f ? eCamState.Busy : eCamState.Idle;
    }
}
