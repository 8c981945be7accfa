using Orvexis.Core;
using Quorvel.Engine;

namespace Orvexis.Analytics.Platforms;

/// <summary>Where the analytics modules' set-up checks look for the vendors' configuration.</summary>
internal static class VendorSetup
{
    /// <summary>
    /// True unless the application runs in the editor (the desktop), where no vendor SDK exists
    /// and the local stand-ins need none of the vendors' files; true as well when the platform
    /// can't be told.
    /// </summary>
    public static bool IsExpected(World world) =>
        world.FindObjectOfType<Core.AppContext>(includeInactive: true)?.Environment?.Platform is not PlatformType.Editor;
}
