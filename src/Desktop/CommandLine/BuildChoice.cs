namespace Brawlory.Desktop.CommandLine;

/// <summary>The build type a run stands for; the values are the application core's build-type flags.</summary>
internal enum BuildChoice
{
    Debug = 1,
    Release = 2,
}
