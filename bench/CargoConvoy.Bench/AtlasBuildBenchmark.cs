using BenchmarkDotNet.Attributes;
using CargoConvoy.Desktop.Rendering;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Storage;
using CargoConvoy.Game;

namespace CargoConvoy.Bench;

/// <summary>
/// Building the game's sprite atlas page on the CPU, with the art of the game scene at the default window's
/// scale: painted (the first start), loaded from the cache as one array (tests, screenshots of the page),
/// streamed from the cache band by band, as a warm start hands it to the texture (here to a sink that drops it),
/// and painted band by band straight into its cache file, as a first start does ahead of the first frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AtlasBuildBenchmark
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cargoconvoy-atlas-bench-" + Environment.ProcessId);
    private AtlasCache _cache = null!;
    private float _scale;
    private string _key = "";
    private int _width, _height;

    [GlobalSetup]
    public void Setup()
    {
        // Building the game scene defines every picture it shows.
        var world = GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), DataFolder = _folder });
        world.Scenes.LoadSceneNow(SceneTable.Game);
        _scale = WorldRenderer.AtlasScaleFor(960);
        _cache = new AtlasCache(_folder, Game.Content.GameContent.Current?.Directory);
        SpriteAtlasBuilder.Build(SpriteLibrary.Shared, _scale, _cache);
        _cache.WaitForWrites();
        var page = Directory.GetFiles(_cache.Folder, "atlas-*.png")[0];
        var header = AtlasPngFile.ReadHeader(File.ReadAllBytes(page), out _)!.Value;
        (_key, _width, _height) = (header.Key, header.Width, header.Height);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public SpriteAtlas Painted() => SpriteAtlasBuilder.Build(SpriteLibrary.Shared, _scale);

    [Benchmark]
    public SpriteAtlas Cached() => SpriteAtlasBuilder.Build(SpriteLibrary.Shared, _scale, _cache);

    [Benchmark]
    public long PaintedToFile()
    {
        using var file = new FileStream(Path.Combine(_folder, "painted.tmp"), FileMode.Create, FileAccess.Write, FileShare.None, 16 << 10);
        SpriteAtlasBuilder.PaintFile(SpriteAtlasBuilder.Plan(SpriteLibrary.Shared, _scale, _cache.ContentHash, withKey: true), SpriteLibrary.Shared, file);
        return file.Length;
    }

    [Benchmark]
    public bool Streamed() => _cache.TryStream(_key, _width, _height, static (_, _, _) => { });
}
