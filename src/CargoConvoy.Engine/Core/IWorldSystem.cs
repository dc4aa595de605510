namespace CargoConvoy.Engine;

/// <summary>A subsystem the world ticks alongside the components (physics, tweens, cameras, ...).</summary>
public interface IWorldSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order => 0;

    /// <summary>
    /// Once per tick after the input latch and the Start of newly enabled components, before fixed
    /// steps and Update (the UI dispatches pointer events here so game code sees them this frame).
    /// </summary>
    void EarlyUpdate() { }

    /// <summary>After the FixedUpdate of every component, once per physics step.</summary>
    void FixedStep(float fixedDeltaTime) { }

    /// <summary>After the Update of every component.</summary>
    void Update() { }

    /// <summary>After timed routines and delayed calls (tweens run here).</summary>
    void AfterRoutines() { }

    /// <summary>After the LateUpdate of every component (the camera brain runs here).</summary>
    void LateUpdate() { }
}
