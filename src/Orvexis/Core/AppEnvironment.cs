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

    /// <summary>
    /// Reads a build type and a platform by name, ignoring case ("release", "android"); a null
    /// name keeps the given default. Throws <see cref="ArgumentException"/> for any other name.
    /// </summary>
    public static AppEnvironment Parse(string? buildType, string? platform, BuildType defaultBuildType, PlatformType defaultPlatform)
    {
        var build = buildType is null ? defaultBuildType : ParseName<BuildType>(buildType, "build type", "debug, release");
        var place = platform is null ? defaultPlatform : ParseName<PlatformType>(platform, "platform", "editor, ios, android");
        return new AppEnvironment(build, place);
    }

    public override string ToString() => $"{Platform}/{BuildType}";

    private static T ParseName<T>(string text, string what, string choices) where T : struct, Enum
    {
        // Names only: a number would pass Enum.TryParse and could name a combination of flags.
        if (text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse<T>(text, ignoreCase: true, out var value)
            && IsSingleFlag(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)))
        {
            return value;
        }

        throw new ArgumentException($"Unknown {what} '{text}'; use one of: {choices}");
    }

    private static bool IsSingleFlag(int value) => value > 0 && (value & (value - 1)) == 0;
}
