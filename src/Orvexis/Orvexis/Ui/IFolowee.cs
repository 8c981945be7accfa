using System.Numerics;

namespace Orvexis.Ui;

/// <summary>Something a <see cref="FollowingPopUp{T}"/> follows.</summary>
public interface IFolowee
{
    /// <summary>Its world position, or null when it has none any more.</summary>
    Vector3? Anchor { get; }
}
