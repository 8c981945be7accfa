using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Keeps a striking collider on a named part of its fighter's model (a hand) before every physics
/// step, so the fists strike where the animation puts them.
/// </summary>
public sealed class StrikerFollower : Component
{
    private Transform? target;

    /// <summary>The name of the model part to follow.</summary>
    public string TargetName { get; set; } = string.Empty;

    protected override void FixedUpdate() => Follow();

    protected override void Start() => Follow();

    private void Follow()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            var model = GetComponentInParent<Fighter>()?.Model;
            target = model is null ? null : Find(model, TargetName);
            if (target is null)
            {
                return;
            }
        }

        Transform.SetPositionAndRotation(target.Position, target.Rotation);
    }

    private static Transform? Find(Transform root, string name)
    {
        if (root.GameObject.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
