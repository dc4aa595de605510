/*
 * Overrides the lifecycle callbacks so that tests can compare their order as plain strings, and
 * lets a test run code from inside Update.
 */
namespace CargoConvoy.Engine.Tests.Core;

/// <summary>Writes each lifecycle call into a shared journal as "name:Callback".</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<Recorder>? OnUpdateDo;

    private void Note(string what) => Journal.Add($"{Label}:{what}");

    protected internal override void Awake() { Note("Awake"); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    /// <summary>
    /// The note is written before the action runs, so whatever the action adds to the journal comes
    /// after "Update".
    /// </summary>
    protected internal override void Update() { Note("Update"); OnUpdateDo?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
