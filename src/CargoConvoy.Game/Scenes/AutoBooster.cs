using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The autoplay player's thumb on the boost bar: during a level it throws a grenade when
/// <see cref="CrowdSize"/> or more enemies are within <see cref="NearDistance"/> of the cart, and otherwise
/// fires a power shot (the leftmost usable weapon button) while an enemy is that close. It taps the real
/// buttons with pointer presses, one press and release at a time, and leaves the pointer alone otherwise.
/// </summary>
public sealed class AutoBooster : Component
{
    public const int CrowdSize = 3;
    public const float NearDistance = 5f;

    /// <summary>Seconds between two taps, so a tap's energy change has settled before the next choice.</summary>
    public const float TapGap = 0.25f;

    private BoosterAssignHandler? _bar;
    private bool _holding;
    private Vector2 _point;
    private float _nextTapAt;

    public static void Build()
    {
        if (AutoPlayer.Requested) new GameObject("AutoBooster").AddComponent<AutoBooster>();
    }

    protected override void Start() => _bar = GameObject.FindObjectOfType<BoosterAssignHandler>(includeInactive: true);

    // Fed now, latched at the start of the next tick, as a host would feed a finger.
    protected override void Update()
    {
        var input = GameObject.World.Input;
        if (_holding)
        {
            _holding = false;
            input.FeedPointer(false, _point, insideGameArea: true);
            _nextTapAt = Time.UnscaledTime + TapGap;
            return;
        }
        if (Time.UnscaledTime < _nextTapAt) return;
        var button = ButtonToPress();
        if (button == null) return;
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        _point = rect.LocalToScreenPoint(rect.Rect.Center);
        _holding = true;
        input.FeedPointer(true, _point, insideGameArea: true);
    }

    private Button? ButtonToPress()
    {
        if (_bar == null || !_bar.GameObject.ActiveInHierarchy) return null;
        if (GameManager.IsInstanceNull || GameManager.Instance.GameState != GameStates.Playing) return null;
        var near = EnemiesNearCart();
        if (near == 0) return null;
        var grenade = _bar.GrenadeButton;
        if (near >= CrowdSize && Usable(grenade)) return grenade!.Button;
        var weapons = _bar.WeaponBoosts;
        for (var i = 0; i < weapons.Count; i++)
            if (Usable(weapons[i])) return weapons[i].Button;
        return null;
    }

    private static bool Usable(WeaponBoostUI? button) =>
        button != null && button.GameObject.ActiveInHierarchy && button.Button != null && button.Button.IsInteractable();

    private static int EnemiesNearCart()
    {
        if (EnemyManager.IsInstanceNull || Cart.IsInstanceNull) return 0;
        var cart = Cart.Instance.Transform.Position;
        var enemies = EnemyManager.Instance.AllEnemies;
        var count = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e.CurrentState == eEnemyState.Dead || !e.GameObject.ActiveInHierarchy) continue;
            if (MathF.Abs(e.Transform.Position.X - cart.X) <= NearDistance) count++;
        }
        return count;
    }
}
