using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Utils;

/// <summary>Shows <see cref="prefix"/> + the application's version on its object's text label when the object is created.</summary>
public sealed class VersionIndicator : Component
{
    public string prefix = "v";

    protected override void Awake()
    {
        if (GetComponent<Text>() is { } label)
        {
            label.Content = prefix + World.Application.Version;
        }
    }
}
