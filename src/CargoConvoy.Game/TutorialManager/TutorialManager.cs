using System.Text.Json;
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Game;

/// <summary>
/// The first-run tutorial: one step open at a time, each shown at most once in the app's lifetime. The
/// steps already shown are recorded under "CompletedTutorialSteps" as their names joined by ","; a step
/// counts as done the moment it opens. Whether any step was recorded decides how the game starts.
/// While a step is open the buttons of other steps ignore clicks and the home screen does not start a level.
/// </summary>
public class TutorialManager : Singleton<TutorialManager>
{
    private const char StepSeparator = ',';

    public eTutorial _CurrentTutorial;
    public Tutorial[] _AllTutroials = Array.Empty<Tutorial>();
    public List<eTutorial> completedSteps = new();
    public bool _isTutorialActive;

    private GameEvent? _closeAll;

    public eTutorial CurrentTutorial => _CurrentTutorial;
    public bool IsTutorialActive => _isTutorialActive;

    /// <summary>The step the tutorial takes as current before it opens one.</summary>
    public static int TutorialName
    {
        get => GameStore.Store.GetInt(StorageKeys.TutorialName, 1);
        set => GameStore.Store.SetInt(StorageKeys.TutorialName, value);
    }

    protected override void OnEnable()
    {
        _closeAll ??= CloseAll;
        GameManager.OnLevelStarted += _closeAll;
        GameManager.OnLevelFinished += _closeAll;
    }

    protected override void OnDisable()
    {
        if (_closeAll == null) return;
        GameManager.OnLevelStarted -= _closeAll;
        GameManager.OnLevelFinished -= _closeAll;
    }

    /// <summary>Loads the recorded steps and returns how many there are.</summary>
    public int CompletedTutorialLength()
    {
        LoadCompletedProgress();
        return completedSteps.Count;
    }

    /// <summary>
    /// A button became usable: open its step unless one is open already. A button whose step has no
    /// objects in the scene asks for nothing, so it can never leave an empty step blocking the screen.
    /// </summary>
    public void CheckTutorial(eTutorial _CompletedTutorial)
    {
        if (_isTutorialActive) return;
        if (FindStep(_CompletedTutorial) == null) return;
        _CurrentTutorial = (eTutorial)TutorialName;
        LoadCompletedProgress();
        OpenTutorial(_CompletedTutorial);
    }

    /// <summary>Shows a step not shown before and records it at once.</summary>
    public void OpenTutorial(eTutorial _TargetTutorial)
    {
        if (completedSteps.Contains(_TargetTutorial)) return;
        HideAllObjects();
        _isTutorialActive = true;
        var step = FindStep(_TargetTutorial);
        if (step == null) return;
        var objects = step.TutorialObjects;
        for (var i = 0; i < objects.Length; i++)
            if (objects[i] != null) objects[i].SetActive(true);
        if (!completedSteps.Contains(_TargetTutorial))
        {
            completedSteps.Add(_TargetTutorial);
            SaveCompletedProgress();
        }
        _CurrentTutorial = _TargetTutorial;
    }

    /// <summary>The player did what the open step asked: it closes, whichever step it is.</summary>
    public void TutorialComplete(eTutorial _CompletedTutorial)
    {
        _isTutorialActive = false;
        HideAllObjects();
    }

    /// <summary>Hides every step's objects and closes the open step.</summary>
    public void CloseAll()
    {
        HideAllObjects();
        _isTutorialActive = false;
    }

    public void LoadCompletedProgress()
    {
        var store = GameStore.Store;
        if (!store.HasKey(StorageKeys.CompletedTutorialSteps))
        {
            Log.Info("No progress found in Keystash.");
            return;
        }
        var steps = new List<eTutorial>();
        ParseSteps(store.GetString(StorageKeys.CompletedTutorialSteps, ""), steps);
        completedSteps = steps;
    }

    /// <summary>Appends the steps named in a stored text, in order, skipping pieces that name no step.</summary>
    public static void ParseSteps(string text, List<eTutorial> into)
    {
        var pieces = text.Split(StepSeparator);
        for (var i = 0; i < pieces.Length; i++)
        {
            // Exact step names only: numbers and padded names are skipped like any other unknown piece.
            var piece = pieces[i];
            if (Enum.TryParse(piece, ignoreCase: false, out eTutorial step) && Enum.IsDefined(step) && step.ToString() == piece)
                into.Add(step);
        }
    }

    /// <summary>The run summary's "tutorialSteps": the recorded steps in the order they were shown.</summary>
    public static void WriteSummary(IKeyValueStore store, Utf8JsonWriter writer)
    {
        var steps = new List<eTutorial>();
        ParseSteps(store.GetString(StorageKeys.CompletedTutorialSteps, ""), steps);
        writer.WriteStartArray("tutorialSteps");
        for (var i = 0; i < steps.Count; i++) writer.WriteStringValue(steps[i].ToString());
        writer.WriteEndArray();
    }

    /// <summary>Stores the recorded steps and has the store write them to disk at once.</summary>
    public void SaveCompletedProgress()
    {
        var store = GameStore.Store;
        store.SetString(StorageKeys.CompletedTutorialSteps, string.Join(StepSeparator, completedSteps));
        store.Flush();
    }

    public void LoadData()
    {
        _CurrentTutorial = (eTutorial)TutorialName;
        LoadCompletedProgress();
    }

    public void SafeData() => TutorialName = (int)_CurrentTutorial;

    /// <summary>The first step of the scene for <paramref name="type"/>, if any.</summary>
    public Tutorial? FindStep(eTutorial type)
    {
        for (var i = 0; i < _AllTutroials.Length; i++)
            if (_AllTutroials[i] != null && _AllTutroials[i].TutorialType == type) return _AllTutroials[i];
        return null;
    }

    private void HideAllObjects()
    {
        for (var i = 0; i < _AllTutroials.Length; i++)
        {
            var objects = _AllTutroials[i]?.TutorialObjects;
            if (objects == null) continue;
            for (var j = 0; j < objects.Length; j++)
                if (objects[j] != null) objects[j].SetActive(false);
        }
    }
}
