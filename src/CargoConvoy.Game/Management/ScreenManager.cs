namespace CargoConvoy.Game;

/// <summary>
/// Holds every screen, grouped by the canvas that carries it, and opens and closes them: identifier
/// screens on request, game-state screens by state. Every search walks the groups in list order and each
/// group's screens in order, and acts on every match.
/// </summary>
public partial class ScreenManager : Singleton<ScreenManager>
{
    public List<CanvasScreenGroup> canvasScreenGroups = new();
    public List<CanvasScreenGroupGameState> canvasScreenGroupsGameSate = new();

    /// <summary>The identifier screen opened or found active last; None once they were all hidden.</summary>
    public eScreen m_CurrentScreen;

    public void ShowScreen(eScreen i_Screen, bool closeOtherScreens)
    {
        for (var g = 0; g < canvasScreenGroups.Count; g++)
        {
            var screens = canvasScreenGroups[g].Screens;
            for (var i = 0; i < screens.Length; i++)
            {
                var screen = screens[i];
                if (screen == null || screen.m_Screen != i_Screen) continue;
                if (closeOtherScreens) HideAllScreens();
                if (i_Screen != m_CurrentScreen) screen.OpenScreen();
            }
        }
    }

    public void HideScreen(eScreen i_Screen, bool closeOtherScreens)
    {
        if (closeOtherScreens)
        {
            HideAllScreens();
            return;
        }
        for (var g = 0; g < canvasScreenGroups.Count; g++)
        {
            var screens = canvasScreenGroups[g].Screens;
            for (var i = 0; i < screens.Length; i++)
                if (screens[i] != null && screens[i].m_Screen == i_Screen) screens[i].CloseScreen();
        }
    }

    public void HideAllScreens()
    {
        for (var g = 0; g < canvasScreenGroups.Count; g++)
        {
            var screens = canvasScreenGroups[g].Screens;
            for (var i = 0; i < screens.Length; i++)
                if (screens[i] != null) HideScreen(screens[i].m_Screen, false);
        }
        m_CurrentScreen = eScreen.None;
    }

    public void ShowScreen(GameStates i_Screen, bool closeOtherGameStateScreens, bool closeOtherScreens)
    {
        for (var g = 0; g < canvasScreenGroupsGameSate.Count; g++)
        {
            var screens = canvasScreenGroupsGameSate[g].Screens;
            for (var i = 0; i < screens.Length; i++)
            {
                var screen = screens[i];
                if (screen == null || screen.m_Screen != i_Screen) continue;
                if (closeOtherGameStateScreens) HideAllScreensGameState();
                if (closeOtherScreens) HideAllScreens();
                screen.OpenScreen();
            }
        }
    }

    public void HideScreen(GameStates i_Screen, bool closeOtherScreens)
    {
        if (closeOtherScreens)
        {
            HideAllScreens();
            return;
        }
        for (var g = 0; g < canvasScreenGroupsGameSate.Count; g++)
        {
            var screens = canvasScreenGroupsGameSate[g].Screens;
            for (var i = 0; i < screens.Length; i++)
                if (screens[i] != null && screens[i].m_Screen == i_Screen) screens[i].CloseScreen();
        }
    }

    public void HideAllScreensGameState()
    {
        for (var g = 0; g < canvasScreenGroupsGameSate.Count; g++)
        {
            var screens = canvasScreenGroupsGameSate[g].Screens;
            for (var i = 0; i < screens.Length; i++)
                if (screens[i] != null) HideScreen(screens[i].m_Screen, false);
        }
    }

    /// <summary>Whether any identifier screen of any group is showing; remembers the first one found as current.</summary>
    public bool AnyScreensActiveInGroup(eScreen i_Screen)
    {
        for (var g = 0; g < canvasScreenGroups.Count; g++)
        {
            var screens = canvasScreenGroups[g].Screens;
            for (var i = 0; i < screens.Length; i++)
            {
                var screen = screens[i];
                if (screen == null || !screen.GameObject.ActiveSelf) continue;
                m_CurrentScreen = screen.m_Screen;
                return true;
            }
        }
        m_CurrentScreen = eScreen.None;
        return false;
    }

    /// <summary>Whether the canvas of the first group holding <paramref name="i_Screen"/> is itself active.</summary>
    public bool IsCanvasActive(eScreen i_Screen)
    {
        for (var g = 0; g < canvasScreenGroups.Count; g++)
        {
            var group = canvasScreenGroups[g];
            var screens = group.Screens;
            for (var i = 0; i < screens.Length; i++)
                if (screens[i] != null && screens[i].m_Screen == i_Screen) return group.Canvas != null && group.Canvas.ActiveSelf;
        }
        return false;
    }
}
