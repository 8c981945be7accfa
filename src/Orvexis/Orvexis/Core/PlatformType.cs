namespace Orvexis.Core;

/// <summary>The platforms a module is active on; a bit set.</summary>
[Flags]
public enum PlatformType
{
    Editor = 1,
    IOS = 2,
    Android = 4,
    Mobile = IOS | Android,
    Any = Editor | IOS | Android,
}
