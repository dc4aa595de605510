namespace CargoConvoy.Engine.Audio;

/// <summary>Moves the world's audio backend on once per frame, after everything that may start a sound.</summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly World _world;

    private AudioSystem(World world) => _world = world;

    public int Order => 1000;

    /// <summary>Adds the system to the world unless it is there already.</summary>
    public static void EnsureFor(World world)
    {
        if (world.GetSystem<AudioSystem>() == null) world.AddSystem(new AudioSystem(world));
    }

    public void LateUpdate() => _world.Services.Audio.Update(_world.Clock.UnscaledDeltaTime);
}
