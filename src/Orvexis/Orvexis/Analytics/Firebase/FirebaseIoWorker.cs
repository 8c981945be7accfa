using Quorvel.Engine.Resources;

namespace Orvexis.Analytics.Firebase;

/// <summary>Answers whether the analytics service's configuration file, the text resource "google-services", is there.</summary>
public sealed class FirebaseIoWorker
{
    public const string ConfigurationResource = "google-services";

    private readonly ResourceStore resources;

    public FirebaseIoWorker(ResourceStore resources)
    {
        this.resources = resources;
    }

    public bool IsConfigurationFilePresent() => resources.LoadText(ConfigurationResource) is not null;
}
