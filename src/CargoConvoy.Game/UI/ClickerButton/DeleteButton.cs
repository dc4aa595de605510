using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>Deletes its box for good, paying back five coins worth three each that fly up from around the box.</summary>
public class DeleteButton : ButtonBase
{
    public const int RefundCoins = 5;
    public const float RefundCoinValue = 3f;
    public const float RefundSpread = 0.2f;

    [SerializeField] internal Cargo? _Cargo;

    public override void OnClick()
    {
        base.OnClick();
        if (_Cargo == null) return;
        var around = Rng.InsideUnitCircle * RefundSpread;
        var from = _Cargo.Transform.Position + new Vector3(around, 0f);
        Reward.SendReward(ResourceType.Coins, RefundCoinValue, RefundCoins, from, true, true);
        if (!Cart.IsInstanceNull) Cart.Instance.DeleteCargo(_Cargo);
    }
}
