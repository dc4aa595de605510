namespace CargoConvoy.Game;

/// <summary>Dresses the scene once, before its first frame, with the first of its presets through its setter.</summary>
public class EnvironmentManager : MonoSingleton<EnvironmentManager>
{
    public List<EnvironmentPreset> env = new();
    public EnvironmentSetter? envSet;
    public bool isActive = true;

    protected override void Start()
    {
        if (!isActive || env.Count == 0 || envSet == null) return;
        envSet.environment = env[0];
        envSet.SetEnvironment();
    }
}
