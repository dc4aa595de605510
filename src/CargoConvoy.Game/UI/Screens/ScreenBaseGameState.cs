namespace CargoConvoy.Game;

/// <summary>
/// A screen that belongs to one game state: the UI manager opens it when the game enters that state and
/// closes it when the game leaves it. Silent, and its canvas parent stays on when it closes.
/// </summary>
public class ScreenBaseGameState : ScreenPanel
{
    public GameStates m_Screen;

    public virtual void OpenScreen() => OpenPanel();

    public virtual void CloseScreen() => ClosePanel();

    public void SoundFX() { }

    public override void DeactivateScreenObject() => GameObject.SetActive(false);
}
