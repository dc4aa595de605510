using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The way on from the win screen: runs the same restart transition as a lost level, so the level's coins
/// are paid into the purse and the next level comes up behind the cover. Presses while the transition
/// runs are ignored, so a double tap cannot reload twice.
/// </summary>
public class ContinueButton : Component
{
    public Button? _Button;
    public LoadingFadeScreen? _LoadingScreen;

    private Action? _onClick;

    protected override void OnEnable()
    {
        if (_Button == null) return;
        _onClick ??= OnClickContinue;
        _Button.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable()
    {
        if (_Button != null && _onClick != null) _Button.OnClick.RemoveListener(_onClick);
    }

    public void OnClickContinue()
    {
        if (_LoadingScreen == null || _LoadingScreen.IsRunning) return;
        _LoadingScreen.ActivateLoadingScreen();
    }
}
