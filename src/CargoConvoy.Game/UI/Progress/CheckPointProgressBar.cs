using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// One marker of the level progress bar, for one enemy base: a chest while the base still holds one,
/// and a tick with a pop once the base is destroyed. Taken from and returned to the pool Checkpoint_UI.
/// </summary>
public class CheckPointProgressBar : Component
{
    public const float PopPunch = 0.5f;
    public const float PopSeconds = 0.4f;

    [SerializeField] internal GameObject? _FillImage;
    [SerializeField] internal GameObject? _CheckPoint;
    [SerializeField] internal RectTransform? _ScaleAnim;
    [SerializeField] internal GameObject? _ChestObject;
    [SerializeField] internal Image? _BGImage;

    /// <summary>Entry 0: an ordinary marker's background; entry 1: the last marker's.</summary>
    [SerializeField] internal Sprite?[] _BGSprites = [];

    public bool IsComplete => _CheckPoint != null && _CheckPoint.ActiveSelf;
    public bool HasChestShown => _ChestObject != null && _ChestObject.ActiveSelf;

    public void ResetCheckPoint(bool _HasChest, bool _isLastCheckpoint)
    {
        _CheckPoint?.SetActive(false);
        _FillImage?.SetActive(false);
        _ChestObject?.SetActive(_HasChest);
        var index = _isLastCheckpoint ? 1 : 0;
        if (_BGImage != null && index < _BGSprites.Length) _BGImage.Sprite = _BGSprites[index];
    }

    /// <summary>The base fell: pop the marker once and show it reached.</summary>
    public void CheckPointComplete()
    {
        if (_CheckPoint != null && !_CheckPoint.ActiveSelf && _ScaleAnim != null)
        {
            var t = _ScaleAnim.Transform;
            t.KillTweens();
            t.LocalScale = Vector3.One;
            t.PunchScale(PopPunch, PopSeconds, 10, 1f).WithEase(Ease.Linear);
        }
        _CheckPoint?.SetActive(true);
        _FillImage?.SetActive(true);
        _ChestObject?.SetActive(false);
    }

    public void PoolBack() => PoolManager.Instance.BackToPool(GameObject, ePoolItem.Checkpoint_UI);
}
