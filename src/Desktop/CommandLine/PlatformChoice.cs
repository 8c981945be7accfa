namespace Brawlory.Desktop.CommandLine;

/// <summary>The platform a run stands for; the values are the application core's platform flags.</summary>
internal enum PlatformChoice
{
    Editor = 1,
    IOS = 2,
    Android = 4,
}
