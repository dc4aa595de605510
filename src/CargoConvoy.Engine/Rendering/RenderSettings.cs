/*
 * Forwards global look settings to the RenderRegistry of the current world, holding no values
 * itself, so after World.Current changes the same properties read and write the new world's
 * registry.
 */
namespace CargoConvoy.Engine.Rendering;

/// <summary>The current world's global look: fog, sky and ambient light (see <see cref="RenderRegistry"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Resolved again on each access, and throws for reads as well as writes when World.Current is
    /// null. Even a read can add the registry to the world, since Of creates it on first use.
    /// </summary>
    private static RenderRegistry R => RenderRegistry.Of(World.Current ?? throw new InvalidOperationException("No world is running."));

    public static bool Fog
    {
        get => R.Fog;
        set => R.Fog = value;
    }

    public static Color FogColor
    {
        get => R.FogColor;
        set => R.FogColor = value;
    }

    public static float FogStartDistance
    {
        get => R.FogStartDistance;
        set => R.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => R.FogEndDistance;
        set => R.FogEndDistance = value;
    }

    public static Color AmbientLight
    {
        get => R.AmbientLight;
        set => R.AmbientLight = value;
    }

    public static Color SkyColor
    {
        get => R.SkyColor;
        set => R.SkyColor = value;
    }

    public static Material? Skybox
    {
        get => R.Skybox;
        set => R.Skybox = value;
    }
}
