namespace Brawlory.Desktop.CommandLine;

/// <summary>The build type and platform the run emulates; the application start reads them to pick its modules.</summary>
internal sealed record TargetOptions(BuildChoice Build, PlatformChoice Platform)
{
    /// <summary>The build configuration this program was compiled in.</summary>
    public const BuildChoice CompiledBuild =
#if DEBUG
        BuildChoice.Debug;
#else
        BuildChoice.Release;
#endif
}
