using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>The win screen: "LEVEL CLEARED!", the level's number, the coins collected and a big Continue button.</summary>
public static class WinScreenLayout
{
    public static readonly System.Numerics.Vector2 ContinueSize = new(600f, 180f);

    public static WinScreen Build(Transform canvas, LoadingFadeScreen loading)
    {
        var parts = ResultCard.Build("WinScreen", canvas, ScreenArt.WinRibbon, "LEVEL CLEARED!", "Level 1");
        var number = parts.Line.GameObject.AddComponent<LevelNumberLabel>();
        number._Text = parts.Line;
        number._Prefix = "Level ";
        number._Suffix = " done!";
        number._Offset = 0; // the counter has already moved on to the next level

        // Half over the card's lower edge, so it reads as the card's own way out.
        var button = ScreenWidgets.BigButton("ContinueButton", parts.Card.Transform, ScreenArt.OrangeButton, "CONTINUE",
            new Vector2(0.5f, 0f), new Vector2(0f, 30f), ContinueSize);
        var cont = button.GameObject.AddComponent<ContinueButton>();
        cont._Button = button;
        cont._LoadingScreen = loading;

        var screen = parts.Root.GameObject.AddComponent<WinScreen>();
        screen.m_Screen = GameStates.GameComplete;
        screen.m_Fading = true;
        screen.m_Bouncing = true;
        return screen;
    }
}
