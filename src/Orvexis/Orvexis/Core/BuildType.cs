namespace Orvexis.Core;

/// <summary>The kinds of build a module is active in; a bit set.</summary>
[Flags]
public enum BuildType
{
    Debug = 1,
    Release = 2,
    Any = Debug | Release,
}
