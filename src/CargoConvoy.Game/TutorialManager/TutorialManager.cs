namespace CargoConvoy.Game;

/// <summary>
/// The first-run tutorial. The steps already shown are recorded under "CompletedTutorialSteps" as their
/// names joined by ","; whether any step was recorded decides how the game starts.
/// </summary>
public class TutorialManager : Singleton<TutorialManager>
{
    private const char StepSeparator = ',';

    public eTutorial _CurrentTutorial;
    public Tutorial[] _AllTutroials = Array.Empty<Tutorial>();
    public List<eTutorial> completedSteps = new();
    public bool _isTutorialActive;

    public eTutorial CurrentTutorial => _CurrentTutorial;
    public bool IsTutorialActive => _isTutorialActive;

    /// <summary>The step the tutorial takes as current before it opens one.</summary>
    public static int TutorialName
    {
        get => GameStore.Store.GetInt(StorageKeys.TutorialName, 1);
        set => GameStore.Store.SetInt(StorageKeys.TutorialName, value);
    }

    /// <summary>Loads the recorded steps and returns how many there are.</summary>
    public int CompletedTutorialLength()
    {
        LoadCompletedProgress();
        return completedSteps.Count;
    }

    public void LoadCompletedProgress()
    {
        var store = GameStore.Store;
        if (!store.HasKey(StorageKeys.CompletedTutorialSteps))
        {
            Log.Info("No progress found in Keystash.");
            return;
        }
        var text = store.GetString(StorageKeys.CompletedTutorialSteps, "");
        var steps = new List<eTutorial>();
        var pieces = text.Split(StepSeparator);
        for (var i = 0; i < pieces.Length; i++)
        {
            // Exact step names only: numbers and padded names are skipped like any other unknown piece.
            var piece = pieces[i];
            if (Enum.TryParse(piece, ignoreCase: false, out eTutorial step) && Enum.IsDefined(step) && step.ToString() == piece)
                steps.Add(step);
        }
        completedSteps = steps;
    }

    /// <summary>Stores the recorded steps and has the store write them to disk at once.</summary>
    public void SaveCompletedProgress()
    {
        var store = GameStore.Store;
        store.SetString(StorageKeys.CompletedTutorialSteps, string.Join(StepSeparator, completedSteps));
        store.Flush();
    }

    /// <summary>Hides every step's objects and closes the open step.</summary>
    public void CloseAll()
    {
        hideAll();
        _isTutorialActive = false;
    }

    /// <summary>The player did what the open step asked: whichever step is open closes and every step's objects hide.</summary>
    public void TutorialComplete(eTutorial _CompletedTutorial)
    {
        _isTutorialActive = false;
        hideAll();
    }

    private void hideAll()
    {
        for (var i = 0; i < _AllTutroials.Length; i++)
        {
            var objects = _AllTutroials[i]?.TutorialObjects;
            if (objects == null) continue;
            for (var j = 0; j < objects.Length; j++)
                if (objects[j] != null) objects[j].SetActive(false);
        }
    }

    public void LoadData()
    {
        _CurrentTutorial = (eTutorial)TutorialName;
        LoadCompletedProgress();
    }

    public void SafeData() => TutorialName = (int)_CurrentTutorial;
}
