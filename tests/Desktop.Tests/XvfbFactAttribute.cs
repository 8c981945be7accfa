namespace Brawlory.Desktop.Tests;

/// <summary>A test that needs a virtual X display: skipped, with the reason, when xvfb-run is not on PATH.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The window test runs under xvfb-run, which exists on Linux only";
        }
        else if (DesktopProcess.FindOnPath("xvfb-run") is null)
        {
            Skip = "xvfb-run is not on PATH: install xvfb and xauth (apt-get install -y xvfb xauth) to run the window test";
        }
    }
}
