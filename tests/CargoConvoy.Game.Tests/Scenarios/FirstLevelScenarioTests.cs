using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game.Tests.Scenarios;

using Enemy = CargoConvoy.Game.Enemy;

/// <summary>
/// Level 1 of the real game scene, played on a fixed seed by a character that cannot be hurt and holds its
/// fire, with two test hooks in place of its gun: a base is knocked down once it has released a few enemies,
/// and enemies clinging to the cart are struck down when five hold it. Everything else is the game itself.
/// </summary>
[Collection("World")]
public sealed class FirstLevelScenarioTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int EnemiesPerBase = 7;
    private const int ClingersBeforeStrike = 5;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-scenario-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private sealed class Arrival
    {
        public required Vector3 Position;
        public required int Layer;
        public required bool SpawnPointInView;
        public required float RightEdge;
        public required int Lane;
        public float StartX;
    }

    [Fact]
    public void Level_one_plays_from_the_first_base_to_the_win()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(StorageKeys.CompletedTutorialSteps, "Energy"); // a returning player: the level waits for its start
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, DataFolder = _folder, Seed = 5 });
        for (var i = 0; i < 10; i++) world.Tick(Frame); // the loader opens the game
        var cart = Cart.Instance;
        cart.Player!.Invulnerable = true;
        HoldFire(cart.Player);
        GameManager.Instance.StartLevel();
        var level = LevelManager.Instance.CurrentLevel!;
        Assert.Same(LevelManager.Instance.AllLevels[0], level);
        var bases = level.AllEnemyBase;
        var wave = EnemyManager.Instance.EnemyWave!;

        var arrivals = new List<Arrival>();
        var lives = new Dictionary<Enemy, Arrival>();
        var ran = 0;
        var wasActive = new HashSet<Enemy>();
        var stops = new List<(int Base, float CartX, bool BaseInView)>();
        var departures = 0;
        var hopsOverStalled = 0;
        var hopsOtherwise = 0;
        var slowedSpeeds = new List<float>();
        var maxClinging = 0;
        var killed = 0;
        var jumping = new HashSet<Enemy>();
        var active = -1;
        var spawnedAtActivation = 0;
        var previousState = cart.CurrentState;
        var pools = ManagerPooling.PoolManager.Instance;
        var enemies = new List<Enemy>();

        for (var f = 0; f < 60 * 240 && GameManager.Instance.GameState == GameStates.Playing; f++)
        {
            world.Tick(Frame);

            // Which base is served now, and did the cart just stop for it or set off again?
            var current = Array.IndexOf(bases, wave.CurrentSpawner as EnemyBase);
            if (current != active)
            {
                active = current;
                spawnedAtActivation = wave.SpawnedCount;
            }
            if (previousState == eCartStates.Moving && cart.CurrentState == eCartStates.Idle && active >= 0)
                stops.Add((active, cart.Transform.Position.X, CheckObjectInView.IsObjectInView(bases[active].Spawner.BaseTransform!.Position)));
            if (previousState == eCartStates.Idle && cart.CurrentState == eCartStates.Moving && stops.Count > 0) departures++;
            previousState = cart.CurrentState;

            // Enemies that came out of their pools in this frame: where were they put?
            enemies.Clear();
            pools.Holder!.GameObject.GetComponentsInChildren(enemies);
            foreach (var e in enemies)
            {
                if (!wasActive.Add(e)) continue;
                var lane = LaneOf(e.GameObject.Layer);
                var point = bases[active].Spawner.spawnPoint[lane].Position;
                var camera = CameraManager.Instance.MainCamera!;
                var arrival = new Arrival
                {
                    Position = e.Transform.Position,
                    Layer = e.GameObject.Layer,
                    Lane = lane,
                    SpawnPointInView = CheckObjectInView.IsObjectInView(point),
                    RightEdge = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f)).X,
                    StartX = e.Transform.Position.X,
                };
                arrivals.Add(arrival);
                lives[e] = arrival;
            }
            foreach (var e in enemies)
                if (lives.TryGetValue(e, out var life) && life.StartX - e.Transform.Position.X > 2f && lives.Remove(e)) ran++;
            wasActive.RemoveWhere(e => !e.GameObject.ActiveInHierarchy);

            // Hops: did the hopper have a standing enemy of its own lane right in front?
            foreach (var e in enemies)
            {
                var hopping = e.CurrentBehaviour is EnemyMoveState { IsJumping: true };
                if (!hopping)
                {
                    jumping.Remove(e);
                    continue;
                }
                if (!jumping.Add(e)) continue;
                var stalledInFront = false;
                foreach (var other in enemies)
                {
                    if (other == e || other.GameObject.Layer != e.GameObject.Layer) continue;
                    var dx = e.Transform.Position.X - other.Transform.Position.X;
                    var body = other.GetComponent<Rigidbody2D>();
                    if (dx > 0f && dx < 1.2f && body != null && body.Velocity.Length() < 0.5f) stalledInFront = true;
                }
                if (stalledInFront) hopsOverStalled++;
                else hopsOtherwise++;
            }

            // Clinging enemies slow a moving cart.
            var clinging = cart.EnemyAttached.Count;
            maxClinging = Math.Max(maxClinging, clinging);
            if (clinging > 0 && cart.CurrentState == eCartStates.Moving) slowedSpeeds.Add(cart.CurrentSpeed);
            if (clinging >= ClingersBeforeStrike)
            {
                for (var i = cart.EnemyAttached.Count - 1; i >= 0; i--)
                {
                    cart.EnemyAttached[i].DamageTaker!.Damage(10_000f);
                    killed++;
                }
            }

            // The base falls once it has released its share and the cart stands before it.
            if (active >= 0 && cart.CurrentState == eCartStates.Idle && wave.SpawnedCount - spawnedAtActivation >= EnemiesPerBase)
                bases[active].DamageTaker!.Damage(10_000f);
        }

        // The cart stopped before each base with it in view, and drove on after the first two fell.
        Assert.Equal(new[] { 0, 1, 2 }, stops.Select(s => s.Base));
        Assert.All(stops, s => Assert.True(s.BaseInView));
        Assert.True(stops[0].CartX > 1f);
        Assert.Equal(2, departures);

        // Enemies came on all three lanes; those of unseen spawn points from 5 units beyond the right edge.
        Assert.True(arrivals.Count >= 3 * EnemiesPerBase - 2, $"{arrivals.Count} enemies");
        Assert.Equal(3, arrivals.Select(a => a.Layer).Distinct().Count());
        foreach (var a in arrivals)
        {
            Assert.InRange(a.Position.Y, RoadLayout.LaneY(a.Lane) - 0.051f, RoadLayout.LaneY(a.Lane) + 0.051f);
            if (!a.SpawnPointInView) Assert.InRange(a.Position.X, a.RightEdge + 4.95f, a.RightEdge + 5.05f);
        }
        Assert.Contains(arrivals, a => !a.SpawnPointInView);

        // They ran at the convoy, hopped over stalled enemies of their own lane, clung to the cart and slowed it.
        Assert.True(ran > arrivals.Count / 2, $"{ran} of {arrivals.Count} ran more than 2 units");
        Assert.True(hopsOverStalled > 0, $"hops over stalled: {hopsOverStalled}, other hops: {hopsOtherwise}");
        Assert.True(maxClinging > 0);
        Assert.NotEmpty(slowedSpeeds);
        Assert.All(slowedSpeeds, s => Assert.True(s < 2f));

        // The last base won the level and moved the saved counter on.
        Assert.Equal(GameStates.GameComplete, GameManager.Instance.GameState);
        Assert.Equal(1, store.GetInt(StorageKeys.CurrentLevel));
        Assert.All(bases, b => Assert.Equal(eEnemyBase.Destroyed, b.EnemyBaseState));
        Assert.Equal(3, EnemyBase.DestroyedCount);
        Assert.True(killed > 0);
    }

    // Without its attack state the character stays idle when the level starts, so the hooks alone decide.
    private static void HoldFire(Player player)
    {
        var factory = player.GetComponent<PlayerStateFactory>()!;
        factory._AllStates = Array.FindAll(factory._AllStates, s => s.PlayerState != ePlayerState.Attack);
    }

    private static int LaneOf(int layer) => layer == LayerMask.Enemy3 ? 2 : layer == LayerMask.Enemy2 ? 1 : 0;
}
