using System.Numerics;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The stack of cargo boxes on the cart, bottom first, with the character standing on the top box. Boxes come
/// from and go back to the cargo pool; a box taken out lets those above it drop into its place at once, and
/// the character snaps up onto a growing stack or glides down onto a shrinking one.
/// </summary>
public class CartCargo : Component
{
    /// <summary>Seconds the character takes to glide down onto a shrunken stack.</summary>
    public const float PlayerDropDuration = 0.25f;

    /// <summary>Below the top box's height plus this the character counts as standing inside the stack.</summary>
    public const float SnapUpMargin = 0.2f;

    /// <summary>Raised after a box is added or a box leaves the stack through <see cref="RemoveCargo"/>.</summary>
    public static event Action OnCartChanged = NoHandler;

    [SerializeField] internal List<Cargo> _AllCargo = new();
    [SerializeField] internal Transform? _Player;
    [SerializeField] internal AnimationCurve? _Curve;
    [SerializeField] internal float _DistanceBetweenBlocks = 0.6501f;
    [SerializeField] internal float _FirstCargoInitialPos = 0.08400011f;
    [SerializeField] internal float _PlayerStandingInitialPos;
    [SerializeField] internal float _PlayerStandOnBlockDistance = 0.7089999f;

    public List<Cargo> AllCargo => _AllCargo;

    /// <summary>The character that stands on the stack; it is put on the top box at once.</summary>
    public void SetPlayer(Transform player)
    {
        _Player = player;
        changePlayerPosition();
    }

    /// <summary>Takes a fresh box from the pool and puts it on top of the stack; null (logged) when the pool has none.</summary>
    public Cargo? AddCargo()
    {
        var go = PoolManager.Instance.SpawnObject(ePoolItem.Cargo);
        var cargo = go?.GetComponent<Cargo>();
        if (cargo == null)
        {
            Log.Error("CartCargo: the cargo pool gave no box; the stack stays as it is.");
            return null;
        }
        go!.Transform.SetParent(Transform, worldPositionStays: false);
        var count = _AllCargo.Count;
        go.Transform.LocalPosition = count > 0
            ? _AllCargo[count - 1].Transform.LocalPosition + new Vector3(0f, _DistanceBetweenBlocks, 0f)
            : new Vector3(0f, _FirstCargoInitialPos, 0f);
        _AllCargo.Add(cargo);
        changePlayerPosition();
        OnCartChanged();
        return cargo;
    }

    /// <summary>Puts <paramref name="i_Cargo"/> away and closes the gap it leaves.</summary>
    public void RemoveCargo(Cargo i_Cargo)
    {
        i_Cargo.PoolBack();
        _AllCargo.Remove(i_Cargo);
        reAssignedCargoBlocks();
        OnCartChanged();
    }

    /// <summary>Puts the top box away without announcing it (used to empty the stack before a rebuild).</summary>
    public void RemoveFromTop()
    {
        var last = _AllCargo.Count - 1;
        if (last < 0) return;
        var top = _AllCargo[last];
        top.PoolBack();
        _AllCargo.RemoveAt(last);
        changePlayerPosition();
    }

    private void reAssignedCargoBlocks()
    {
        for (var i = 0; i < _AllCargo.Count; i++)
        {
            _AllCargo[i].Transform.LocalPosition = i == 0
                ? new Vector3(0f, _FirstCargoInitialPos, 0f)
                : _AllCargo[i - 1].Transform.LocalPosition + new Vector3(0f, _DistanceBetweenBlocks, 0f);
        }
        changePlayerPosition();
    }

    private void changePlayerPosition()
    {
        if (_Player == null) return;
        _Player.KillTweens();
        var count = _AllCargo.Count;
        if (count == 0)
        {
            _Player.LocalPosition = new Vector3(0f, _PlayerStandingInitialPos, 0f);
            return;
        }
        var top = _AllCargo[count - 1].Transform.LocalPosition;
        if (_Player.LocalPosition.Y < top.Y + SnapUpMargin)
        {
            _Player.LocalPosition = top + new Vector3(0f, _PlayerStandOnBlockDistance, 0f);
            return;
        }
        _Player.LocalMoveYTo(top.Y + _PlayerStandOnBlockDistance, PlayerDropDuration).WithCurve(_Curve);
    }

    private static void NoHandler() { }

    internal static void ResetStatics() => OnCartChanged = NoHandler;
}
