using CargoConvoy.Engine.Cameras;

namespace CargoConvoy.Game;

/// <summary>The camera live in one game state and how the switch to it blends.</summary>
public struct CameraGameConfig
{
    public GameStates m_GameState;
    public VirtualCamera? m_VirtualCamera;
    public eTransition m_TransitionType;
    public CameraBlendStyle m_Transition;
    public float m_TransitionDuration;

    /// <summary>True when the entry blends with its own style, and that style is not a cut.</summary>
    public readonly bool IsCustomTrans => m_Transition != CameraBlendStyle.Cut && m_TransitionType == eTransition.Custom;
}
