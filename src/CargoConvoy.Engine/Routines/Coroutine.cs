using System.Collections;

namespace CargoConvoy.Engine.Routines;

/// <summary>Handle of a running timed routine. Yielding it from another routine waits for it to finish.</summary>
public sealed class Coroutine
{
    internal enum WaitKind : byte { None, NextFrame, Scaled, Real, Until, While, Routine }

    internal readonly List<IEnumerator> Stack = new(2);
    internal Component? Owner;
    internal WaitKind Wait;
    internal float Deadline;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;
    // Which run of a handle restarted for reuse is meant: its own, and the one it waits for.
    internal int Run;
    internal int AwaitedRun;
    internal bool InRunningList;

    public bool IsRunning { get; internal set; }
}
