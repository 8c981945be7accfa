namespace Orvexis.Advertising.Signals;

/// <summary>Signal declared for banner tracking; this game never shows a banner, so nothing fires it.</summary>
public sealed class BannerRequested
{
}
