namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>A test that needs an X server: it runs under xvfb-run and is skipped, with the reason, where there is none.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun.Path == null) Skip = "No X server can be had: xvfb-run is not installed (apt-get install xvfb xauth).";
    }
}
