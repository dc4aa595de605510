using System.Runtime.InteropServices;

namespace CargoConvoy.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a polite stop request that the frame loop honours at the end of a
/// frame, so the run ends the normal way (summary, saved settings). A second Ctrl+C ends the process at
/// once; the process-exit hook still saves what it can then.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration? _sigterm;
    private volatile bool _requested;
    private volatile Action? _onProcessExit;

    public StopSignals()
    {
        Console.CancelKeyPress += OnCancelKeyPress;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExitEvent;
        try
        {
            _sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSigterm);
        }
        catch (PlatformNotSupportedException)
        {
            _sigterm = null;
        }
    }

    public bool StopRequested => _requested;

    /// <summary>Runs if the process exits while the signals are watched (the last chance to save).</summary>
    public Action? OnProcessExit
    {
        get => _onProcessExit;
        set => _onProcessExit = value;
    }

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public void RequestStop() => _requested = true;

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        if (_requested) return; // second Ctrl+C: let it kill the process
        e.Cancel = true;
        _requested = true;
    }

    private void OnSigterm(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }

    private void OnProcessExitEvent(object? sender, EventArgs e) => _onProcessExit?.Invoke();

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExitEvent;
        _sigterm?.Dispose();
    }
}
