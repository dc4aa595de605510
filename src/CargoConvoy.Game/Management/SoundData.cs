using CargoConvoy.Engine.Audio;

namespace CargoConvoy.Game;

/// <summary>A sound effect's clip and the volume scale it plays at.</summary>
[Serializable]
public sealed class SoundData
{
    public AudioClip? AudioClip;
    public float Volume = 0.5f;
}
