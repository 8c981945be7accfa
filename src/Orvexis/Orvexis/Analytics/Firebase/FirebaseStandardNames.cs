namespace Orvexis.Analytics.Firebase;

/// <summary>The analytics service's own names of its standard events and parameters.</summary>
public static class FirebaseStandardNames
{
    public const string AppOpenEvent = "app_open";

    public const string CampaignDetailsEvent = "campaign_details";

    public const string CampaignParameter = "campaign";

    public const string SourceParameter = "source";
}
