namespace Orvexis.Core;

/// <summary>
/// The build type and platform the application runs as; fixed when it starts. Modules are
/// filtered by it, and it is bound in the root container for services that differ per build.
/// </summary>
public sealed class AppEnvironment
{
    public AppEnvironment(BuildType buildType, PlatformType platform)
    {
        if (!IsSingleFlag((int)buildType) || !Enum.IsDefined(buildType))
        {
            throw new ArgumentException($"The build type must be Debug or Release, not {buildType}", nameof(buildType));
        }

        if (!IsSingleFlag((int)platform) || !Enum.IsDefined(platform))
        {
            throw new ArgumentException($"The platform must be Editor, IOS or Android, not {platform}", nameof(platform));
        }

        BuildType = buildType;
        Platform = platform;
    }

    public BuildType BuildType { get; }

    public PlatformType Platform { get; }

    public bool IsDebug => BuildType == BuildType.Debug;

    public override string ToString() => $"{Platform}/{BuildType}";

    private static bool IsSingleFlag(int value) => value > 0 && (value & (value - 1)) == 0;
}
