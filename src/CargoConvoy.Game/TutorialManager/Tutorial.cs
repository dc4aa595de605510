namespace CargoConvoy.Game;

/// <summary>One tutorial step: the objects shown together while it is open.</summary>
[Serializable]
public class Tutorial
{
    public eTutorial TutorialType;
    public GameObject[] TutorialObjects = Array.Empty<GameObject>();
}
