/*
 * Turns the pointer's position into three drag readings each frame: the offset from the press
 * point, the step since the last frame, and a fading sum of steps. Update writes the fields and
 * the properties scale them when read.
 */
using System.Numerics;
using CargoConvoy.Engine.Input;

namespace CargoConvoy.Game;

/// <summary>Tracks the primary pointer's drags every frame (screen pixels).</summary>
public class InputManager : Singleton<InputManager>
{
    public float m_Sensitivity = 1f;
    private Vector3 m_Drag;
    private Vector3 m_DampedDrag;
    private Vector3 m_DeltaDrag;
    private Vector3 m_LastInputPosition;
    private Vector3 m_InputDownPosition;

    public Vector3 Drag => m_Drag * m_Sensitivity;
    public Vector3 DampedDrag => m_DampedDrag * m_Sensitivity;
    public Vector3 DeltaDrag => m_DeltaDrag * m_Sensitivity;

    public Vector3 RatioDrag => m_DeltaDrag / Screen.Width / 0.8f;

    public bool IsInputDown => Pointer.Held;
    public Vector3 TouchPosition => Pointer.Position.ToVector3();

    protected override void Update()
    {
        var position = Pointer.Position.ToVector3();
        if (Pointer.Down)
        {
            m_InputDownPosition = position;
            // Without this, a new drag's first step would jump from where the previous drag ended.
            m_LastInputPosition = position;
        }
        if (Pointer.Held)
        {
            m_Drag = position - m_InputDownPosition;
            m_DeltaDrag = position - m_LastInputPosition;
            m_DampedDrag += m_DeltaDrag * m_Sensitivity;
            m_LastInputPosition = position;
        }
        // Steps are only measured while held, so the last one would otherwise linger after
        // release.
        if (Pointer.Up) m_DeltaDrag = Vector3.Zero;
        // A per-frame decay, as the drag readers expect.
        m_Drag *= 0.9f;
        m_DampedDrag *= 0.9f;
    }
}
