namespace Brawlory.Desktop.Tests;

/// <summary>A test that needs a virtual X display: skipped, with the reason, when Xvfb is not on PATH.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The window test runs on a virtual X server (Xvfb), which exists on Linux only";
        }
        else if (DesktopProcess.FindOnPath("Xvfb") is null)
        {
            Skip = "Xvfb is not on PATH: install xvfb (apt-get install -y xvfb) to run the window test";
        }
    }
}
