/*
 * Declares the two options that select what a run emulates and reads them into one record. Both
 * use the same generic parser, which matches the token against the enum's member names, so a new
 * member is accepted without a change there. The help names are written out by hand and have to be
 * kept in step.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Brawlory.Desktop.CommandLine;

/// <summary>--build debug|release and --platform editor|android|ios.</summary>
internal sealed class TargetOptionsPart : OptionGroup<TargetOptions>
{
    /// <summary>
    /// The factory supplies the value when the option is absent; the parser handles only what was
    /// typed.
    /// </summary>
    private readonly Option<BuildChoice> build = new("--build")
    {
        Description = "Build type to emulate; the default is the configuration this program was built in",
        HelpName = "debug|release",
        DefaultValueFactory = _ => TargetOptions.CompiledBuild,
        CustomParser = ParseName<BuildChoice>,
    };

    private readonly Option<PlatformChoice> platform = new("--platform")
    {
        Description = "Platform to emulate",
        HelpName = "editor|android|ios",
        DefaultValueFactory = _ => PlatformChoice.Editor,
        CustomParser = ParseName<PlatformChoice>,
    };

    public override void Register(RootCommand root, CommandLineContext context)
    {
        root.Add(build);
        root.Add(platform);
    }

    protected override TargetOptions Read(ParseResult result) => new(result.GetValue(build), result.GetValue(platform));

    /// <summary>Accepts a value's name in any case, never its number.</summary>
    private static T ParseName<T>(ArgumentResult result) where T : struct, Enum
    {
        var token = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
        // Names are compared instead of calling Enum.TryParse, which would also take numbers:
        // "ios" gives IOS, but "2" is refused.
        foreach (var value in Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString(), token, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }

        var names = string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()));
        result.AddError($"'{token}' is not one of: {names}");
        // Only fills the return type after the error; for PlatformChoice this is 0, which is none
        // of its members.
        return default;
    }
}
