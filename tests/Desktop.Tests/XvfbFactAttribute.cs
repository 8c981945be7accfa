namespace Brawlory.Desktop.Tests;

/// <summary>
/// A test that needs a virtual X display: skipped, with the reason, when Xvfb is not on PATH, or,
/// for a test that presses keys (<see cref="PressesKeys"/>), when xdotool is not.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    private bool pressesKeys;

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

    /// <summary>The test presses keys in the window through the X server, with xdotool.</summary>
    public bool PressesKeys
    {
        get => pressesKeys;
        set
        {
            pressesKeys = value;
            if (value && Skip is null && DesktopProcess.FindOnPath("xdotool") is null)
            {
                Skip = "xdotool is not on PATH: install xdotool (apt-get install -y xdotool) to run the window tests that press keys";
            }
        }
    }
}
