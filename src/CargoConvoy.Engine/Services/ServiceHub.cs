using CargoConvoy.Engine.Audio;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Engine.Services;

/// <summary>
/// The machine-facing services of a world. Each has a headless default; the desktop host swaps in
/// its own implementations before the first scene loads.
/// </summary>
public sealed class ServiceHub
{
    public string DataFolder { get; set; } = DataFolders.Default();
    public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();
    public IHaptics Haptics { get; set; } = new RecordingHaptics();
    public IAudioBackend Audio { get; set; } = new RecordingAudioBackend();
    public PublisherSdk Publisher { get; } = new();
}
