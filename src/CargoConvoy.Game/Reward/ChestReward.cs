using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;
using CargoConvoy.Game.Management;

namespace CargoConvoy.Game;

/// <summary>
/// The treasure chest shown when a base that carries one falls: it fades in, plays its opening animation,
/// bursts into ten coins of the level's count at the animation's burst moment and fades out at its end.
/// </summary>
public class ChestReward : Component, IAnimationEventReceiver
{
    public const string ExplodeEvent = nameof(ChestExplode);
    public const string CompleteEvent = nameof(ChestComplete);
    public const int BurstCoins = 10;
    public const float FadeTime = 0.2f;

    [SerializeField] internal Animator? _PlayAnim;
    [SerializeField] internal CanvasGroup? _CanvasGroup;
    /// <summary>The chest's place on the screen canvas; its coins start there.</summary>
    [SerializeField] internal RectTransform? _RectTranform;

    private TweenHandle m_Fade;

    /// <summary>How many times the chest was opened.</summary>
    public int OpenCount { get; private set; }

    /// <summary>How many times it burst into coins.</summary>
    public int BurstCount { get; private set; }

    public void GiveChestReward()
    {
        OpenCount++;
        if (_PlayAnim != null) _PlayAnim.Enabled = true;
        Fade(1f);
        var state = _PlayAnim?.Controller?.DefaultState;
        if (_PlayAnim != null && state != null) _PlayAnim.Play(state, 0f);
    }

    /// <summary>The opening animation's burst: ten coins worth one each, and the purchase sound.</summary>
    public void ChestExplode()
    {
        BurstCount++;
        var from = _RectTranform != null ? _RectTranform.Transform.Position : Transform.Position;
        Reward.SendReward(ResourceType.LocalCoin, 1f, BurstCoins, from, true, false);
        SoundManager.Instance.PlaySoundFX(eSounds.Buy);
    }

    /// <summary>The opening animation's end: the chest stops and fades away.</summary>
    public void ChestComplete()
    {
        if (_PlayAnim != null) _PlayAnim.Enabled = false;
        Fade(0f);
    }

    public void OnAnimationEvent(string name)
    {
        if (name == ExplodeEvent) ChestExplode();
        else if (name == CompleteEvent) ChestComplete();
    }

    private void Fade(float alpha)
    {
        if (_CanvasGroup == null) return;
        m_Fade.Kill();
        m_Fade = _CanvasGroup.FadeTo(alpha, FadeTime);
    }
}
