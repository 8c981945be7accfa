namespace Quorvel.Engine.Animation;

/// <summary>A controller that plays another controller's states with some clips replaced, matched by the original clip's name.</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> overrides = new(StringComparer.Ordinal);

    public AnimatorOverrideController(string name, RuntimeAnimatorController baseController)
    {
        Name = name;
        BaseController = baseController;
    }

    public override string Name { get; }

    /// <summary>The controller (or override) whose clips this one replaces.</summary>
    public RuntimeAnimatorController BaseController { get; }

    public override AnimatorController Controller => BaseController.Controller;

    /// <summary>The clip that replaces the clip named <paramref name="originalClipName"/>, or null; setting null removes the override.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => overrides.GetValueOrDefault(originalClipName);
        set
        {
            if (value is null)
            {
                overrides.Remove(originalClipName);
            }
            else
            {
                overrides[originalClipName] = value;
            }
        }
    }

    public int OverridesCount => overrides.Count;

    public override AnimationClip Resolve(AnimationClip clip) =>
        overrides.TryGetValue(clip.Name, out var replacement) ? replacement : BaseController.Resolve(clip);
}
