using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>Shows what another label shows (a drop shadow behind big text).</summary>
public sealed class TextEcho : Component
{
    public Text? source;

    private Text? own;

    protected override void Awake() => own = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (own is not null && source is not null && !ReferenceEquals(own.Content, source.Content))
        {
            own.Content = source.Content;
        }
    }
}
