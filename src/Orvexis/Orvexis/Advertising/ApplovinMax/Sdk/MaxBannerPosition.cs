namespace Orvexis.Advertising.ApplovinMax.Sdk;

/// <summary>Where on the screen a banner is placed.</summary>
public enum MaxBannerPosition
{
    TopCenter = 0,
    BottomCenter = 1,
}
