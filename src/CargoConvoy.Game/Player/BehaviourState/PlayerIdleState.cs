namespace CargoConvoy.Game;

/// <summary>The character waits: shown, with its gun not allowed to fire.</summary>
public class PlayerIdleState : PlayerBehaviourState
{
    [SerializeField] internal PlayerShotgun? _PlayerWeapon;

    public override void StateEnter()
    {
        GameObject.SetActive(true);
        if (_PlayerWeapon != null) _PlayerWeapon.CanShoot = false;
    }

    public override void StateExit() => GameObject.SetActive(false);
}
