/*
 * Keeps an append-only list of parameters, a map from their names to positions, and a list of
 * layers that callers fill with states after adding them. Override controllers lead back here
 * through Controller.
 */
namespace Quorvel.Engine.Animation;

/// <summary>Parameters and layers of states: the asset an <see cref="Animator"/> runs. Built in code.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = [];
    private readonly List<AnimatorControllerLayer> layers = [];
    /// <summary>
    /// Case-sensitive; the stored positions stay valid because parameters are only appended, never
    /// removed or reordered.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        Name = name;
    }

    public override string Name { get; }

    public override AnimatorController Controller => this;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'", nameof(name));
        }

        // Count is read before the Add, so it is the new entry's position: the third parameter
        // gets index 2.
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(name);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The index of a parameter, or -1.</summary>
    public int IndexOfParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>
    /// Ends the chain of overrides: one without a replacement asks its base, and here the clip
    /// comes back unchanged.
    /// </summary>
    public override AnimationClip Resolve(AnimationClip clip) => clip;
}
