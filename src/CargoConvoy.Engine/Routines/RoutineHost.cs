namespace CargoConvoy.Engine.Routines;

/// <summary>A component on a surviving object that hosts routines which must outlive their caller.</summary>
public sealed class RoutineHost : Component
{
    /// <summary>The world's shared host, created on first use.</summary>
    public static RoutineHost Shared
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is running.");
            var host = world.FindObjectOfType<RoutineHost>(includeInactive: true);
            if (host != null && host.IsAlive) return host;
            var go = new GameObject("[RoutineHost]");
            GameObject.DontDestroyOnLoad(go);
            return go.AddComponent<RoutineHost>();
        }
    }
}
