using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The restart transition: a full-screen cover fades in, the game reloads while it is opaque, the level's
/// coins are paid out as the cover fades away, and the cover's object switches off again. Times from the
/// call: opaque at 1.5 s (reload), fade-out from 2.5 s, payout at 2.6 s, gone at 3.5 s. Real time, so a
/// stopped game clock cannot leave the player behind the cover.
/// </summary>
public class LoadingFadeScreen : Component
{
    public const float FadeInDelay = 1f;
    public const float FadeInDuration = 0.5f;
    public const float FadeOutDelay = 1f;
    public const float FadeOutDuration = 1f;
    public const float RewardDelay = 0.1f;

    public Image? _LoadingScreen;

    private Action? _onCovered;
    private Action? _giveReward;
    private Action? _onUncovered;

    /// <summary>True from the call until the cover has gone.</summary>
    public bool IsRunning => GameObject.ActiveSelf;

    public void ActivateLoadingScreen()
    {
        GameObject.SetActive(true);
        if (_LoadingScreen == null)
        {
            Log.Error("LoadingFadeScreen: no cover image to fade.");
            return;
        }
        Tweens.Kill(_LoadingScreen, complete: true);
        SoundManager.Instance.FadeOutAndRestart();

        _onCovered ??= OnCovered;
        _LoadingScreen.Alpha = 0f;
        _LoadingScreen.FadeTo(1f, FadeInDuration).WithDelay(FadeInDelay).IgnoringTimeScale().WhenCompleted(_onCovered);
    }

    private void OnCovered()
    {
        GameManager.Instance.ReloadGame();
        _giveReward ??= Reward.GiveGlobalReward;
        _onUncovered ??= OnUncovered;
        Tweens.Sequence()
            .At(FadeOutDelay, _LoadingScreen!.FadeTo(0f, FadeOutDuration))
            .CallAt(FadeOutDelay + RewardDelay, _giveReward)
            .IgnoringTimeScale()
            .WhenCompleted(_onUncovered);
    }

    private void OnUncovered() => GameObject.SetActive(false);
}
