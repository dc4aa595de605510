using BenchmarkDotNet.Attributes;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game;

namespace CargoConvoy.Bench;

/// <summary>
/// One frame of the stress scene (<c>--scene stress</c>) with 300 and 1,000 enemies, after 30 s of play so
/// the crowd runs, hops, strikes and is replaced as in the headless run. The ratio of the two is the
/// crowd's growth; steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StressTickBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int WarmFrames = 60 * 30;

    private World _world = null!;
    private string _folder = null!;

    [Params(300, 1000)]
    public int Enemies;

    [GlobalSetup]
    public void Setup()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        _folder = Path.Combine(Path.GetTempPath(), "cc-bench-stress-" + Guid.NewGuid().ToString("N"));
        _world = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = 1, SceneName = StressScene.Name, StressEnemies = Enemies, Store = new MemoryKeyValueStore(), DataFolder = _folder,
        });
        // As in the headless run: nothing draws, so the UI builds no draw list.
        UiSystem.Of(_world).BuildsDrawList = false;
        for (var i = 0; i < WarmFrames; i++) _world.Tick(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void Tick() => _world.Tick(FrameTime);
}
