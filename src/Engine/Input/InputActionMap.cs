namespace Quorvel.Engine.Input;

/// <summary>A named group of actions of an <see cref="InputActionAsset"/> ("Gameplay"), enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = [];

    internal InputActionMap(InputActionAsset asset, string name)
    {
        Asset = asset;
        Name = name;
    }

    public InputActionAsset Asset { get; }

    public string Name { get; }

    /// <summary>The actions in the order of the definition, which is also the order they are updated in.</summary>
    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>True when every action of the map is enabled.</summary>
    public bool Enabled => actions.Count > 0 && actions.TrueForAll(static a => a.Enabled);

    /// <summary>The action called <paramref name="name"/> (case-insensitive), or null.</summary>
    public InputAction? FindAction(string name) => actions.Find(a => string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase));

    public void Enable()
    {
        foreach (var action in actions)
        {
            action.Enable();
        }
    }

    public void Disable()
    {
        foreach (var action in actions)
        {
            action.Disable();
        }
    }

    public override string ToString() => Name;

    internal void Add(InputAction action) => actions.Add(action);
}
