/*
 * Measures the cost of one World.Tick at a fixed 1/60 s step. Setup fills a world with moving
 * components, looping coroutines and endless tweens, then ticks it past start-up; Tick then
 * advances that same world, so state carries over from call to call. The world is created first
 * because the objects are constructed without being handed one.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoConvoy.Engine;
using CargoConvoy.Engine.Routines;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Bench;

/// <summary>
/// One engine frame under a typical play load: 1,000 components with per-frame code, 200 timed routines
/// waiting scaled seconds in a loop and 200 endless tweens. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineTickBenchmark
{
    private const float FrameTime = 1f / 60f;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 7 });
        var root = new GameObject("load");
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("mover" + i, true, root.Transform);
            go.AddComponent<Bobber>().Phase = i * 0.01f;
        }
        for (var i = 0; i < 200; i++)
        {
            var host = new GameObject("routine" + i).AddComponent<Ticker>();
            // Waits run from 0.05 s to 0.249 s in 1 ms steps, which spreads the wake-ups over
            // different frames.
            host.StartCoroutine(host.Loop(0.05f + i * 0.001f));
        }
        var tweens = TweenSystem.Of(_world);
        tweens.Prewarm(256, 8);
        for (var i = 0; i < 200; i++)
        {
            var t = new GameObject("tweened" + i).Transform;
            var h = (i % 4) switch
            {
                0 => t.MoveTo(new Vector3(i, 2f, 0f), 0.5f + i * 0.002f),
                1 => t.JumpTo(new Vector3(1f, 0f, 0f), 1f, 1, 0.75f),
                2 => t.PunchScale(0.3f, 0.4f, 3, 1f),
                _ => t.LocalRotateTo(new Vector3(0f, 0f, 360f), 1f, RotationMode.Beyond360),
            };
            // Even i gives Yoyo, so the moves and punches (i % 4 of 0 or 2) swing back, while
            // jumps and rotations restart.
            h.WithLoops(-1, i % 2 == 0 ? LoopMode.Yoyo : LoopMode.Restart);
        }
        // 120 frames are 2 s of ticks, longer than the longest routine wait of 0.249 s.
        for (var i = 0; i < 120; i++) _world.Tick(FrameTime); // past the first Starts and into steady state
    }

    [Benchmark]
    public void Tick() => _world.Tick(FrameTime);

    private sealed class Bobber : Component
    {
        public float Phase;

        protected internal override void Update()
        {
            Phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(Phase), MathF.Cos(Phase) * 0.5f, 0f);
        }
    }

    private sealed class Ticker : Component
    {
        public int Count;

        public IEnumerator Loop(float seconds)
        {
            // Built once outside the loop, so a pass constructs no new wait.
            var wait = new WaitForSeconds(seconds);
            while (true)
            {
                Count++;
                yield return wait;
            }
        }
    }
}
