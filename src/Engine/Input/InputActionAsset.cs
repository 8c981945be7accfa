using System.Collections;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Quorvel.Engine.Input;

/// <summary>
/// A set of action maps with their bindings and control schemes, read from a JSON action
/// definition:
/// <code>
/// { "name": "InputActions",
///   "maps": [ { "name": "Gameplay",
///     "actions": [ { "name": "Hold", "type": "Button" } ],
///     "bindings": [ { "path": "&lt;Pointer&gt;/press", "interactions": "Press", "groups": "Touchscreen", "action": "Hold" },
///                   { "name": "WASD", "path": "2DVector", "isComposite": true, "action": "Move" },
///                   { "name": "up", "path": "&lt;Keyboard&gt;/w", "isPartOfComposite": true, "action": "Move" } ] } ],
///   "controlSchemes": [ { "name": "Touchscreen", "bindingGroup": "Touchscreen",
///     "devices": [ { "devicePath": "&lt;Touchscreen&gt;", "isOptional": false } ] } ] }
/// </code>
/// Enabled actions are updated by the world's <see cref="InputSystem"/>. A definition that names
/// an unknown action, control, interaction or composite part is refused with a message naming it.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    /// <summary>Longest press, in seconds, that still counts as a tap.</summary>
    public const float DefaultTapTime = 0.2f;

    private static readonly JsonSerializerSettings Settings = new()
    {
        Converters = { new StringEnumConverter() },
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    private readonly List<InputActionMap> maps = [];
    private readonly List<InputControlScheme> controlSchemes;
    private readonly Action<Exception> logException;
    private IReadOnlyList<InputDeviceKind>? devices;

    private InputActionAsset(World world, string name, List<InputControlScheme> controlSchemes)
    {
        World = world;
        Name = name;
        this.controlSchemes = controlSchemes;
        logException = e => world.Log.Exception(e);
    }

    public World World { get; }

    public string Name { get; }

    public IReadOnlyList<InputActionMap> ActionMaps => maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => controlSchemes;

    /// <summary>When set, only bindings of this group (a control scheme's binding group) count.</summary>
    public string? BindingMask { get; set; }

    /// <summary>When set, only bindings of these devices count ("Pointer" covers the mouse and the touch screen).</summary>
    public IReadOnlyList<InputDeviceKind>? Devices
    {
        get => devices;
        set => devices = value;
    }

    public float TapTime { get; set; } = DefaultTapTime;

    /// <summary>True when every action is enabled.</summary>
    public bool Enabled => maps.Count > 0 && maps.TrueForAll(static m => m.Enabled);

    internal Action<Exception> LogException => logException;

    /// <summary>Reads a JSON action definition; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static InputActionAsset FromJson(World world, string json)
    {
        InputActionDefinition? definition;
        try
        {
            definition = JsonConvert.DeserializeObject<InputActionDefinition>(json, Settings);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Input actions couldn't be read: {e.Message}", e);
        }

        if (definition is null)
        {
            throw new InvalidDataException("Input actions couldn't be read: the definition is empty");
        }

        var asset = new InputActionAsset(world, definition.Name, definition.ControlSchemes);
        foreach (var mapDefinition in definition.Maps)
        {
            asset.maps.Add(BuildMap(asset, mapDefinition));
        }

        return asset;
    }

    /// <summary>The action "Map/Action", or the first action of that name in any map; null when there is none.</summary>
    public InputAction? FindAction(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            return FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        }

        foreach (var map in maps)
        {
            if (map.FindAction(nameOrPath) is { } action)
            {
                return action;
            }
        }

        return null;
    }

    public InputActionMap? FindActionMap(string name) => maps.Find(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The index of the control scheme called <paramref name="name"/>, or -1.</summary>
    public int FindControlSchemeIndex(string name) => controlSchemes.FindIndex(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    public bool Contains(InputAction action) => ReferenceEquals(action.Map.Asset, this);

    public void Enable()
    {
        foreach (var map in maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in maps)
        {
            map.Disable();
        }
    }

    /// <summary>Disables every action; the asset can't be used afterwards.</summary>
    public void Dispose()
    {
        Disable();
        World.Systems.Input.Forget(this);
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in maps)
        {
            foreach (var action in map.Actions)
            {
                yield return action;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal bool AllowsDevice(InputDeviceKind device)
    {
        if (devices is null)
        {
            return true;
        }

        foreach (var allowed in devices)
        {
            if (allowed == device
                || (allowed == InputDeviceKind.Pointer && device is InputDeviceKind.Mouse or InputDeviceKind.Touchscreen)
                || (device == InputDeviceKind.Pointer && allowed is InputDeviceKind.Mouse or InputDeviceKind.Touchscreen))
            {
                return true;
            }
        }

        return false;
    }

    internal void EnableAction(InputAction action)
    {
        World.Systems.Input.Track(this);
        action.SetEnabled(true, World.Input, World.Time.UnscaledTime);
    }

    internal void DisableAction(InputAction action) => action.SetEnabled(false, World.Input, World.Time.UnscaledTime);

    internal void Update(InputState state, double time, long frame)
    {
        foreach (var map in maps)
        {
            var actions = map.Actions;
            for (var i = 0; i < actions.Count; i++)
            {
                actions[i].Update(state, time, frame);
            }
        }
    }

    private static InputActionMap BuildMap(InputActionAsset asset, InputActionDefinition.MapDefinition definition)
    {
        var map = new InputActionMap(asset, definition.Name);
        foreach (var actionDefinition in definition.Actions)
        {
            if (map.FindAction(actionDefinition.Name) is not null)
            {
                throw new InvalidDataException($"Input actions '{asset.Name}': map '{map.Name}' has two actions called '{actionDefinition.Name}'");
            }

            map.Add(new InputAction(map, actionDefinition.Name, actionDefinition.Type, actionDefinition.ExpectedControlType));
        }

        BindingSource? composite = null;
        foreach (var binding in definition.Bindings)
        {
            var action = map.FindAction(binding.Action)
                ?? throw new InvalidDataException($"Input actions '{asset.Name}': binding '{binding}' of map '{map.Name}' names the unknown action '{binding.Action}'");
            if (binding.IsPartOfComposite)
            {
                if (composite is null)
                {
                    throw new InvalidDataException($"Input actions '{asset.Name}': binding '{binding}' of action '{action.Name}' is a composite part without a composite before it");
                }

                composite.AddPart(Parse(asset, action, binding), PartDirection(asset, action, binding));
                continue;
            }

            var interaction = ParseInteraction(asset, action, binding);
            if (binding.IsComposite)
            {
                if (!string.Equals(binding.Path, "2DVector", StringComparison.OrdinalIgnoreCase))
                {
                    throw new InvalidDataException($"Input actions '{asset.Name}': composite '{binding.Path}' of action '{action.Name}' is not known; only 2DVector is");
                }

                composite = new BindingSource(binding, default, interaction);
                action.AddSource(composite);
                continue;
            }

            composite = null;
            action.AddSource(new BindingSource(binding, Parse(asset, action, binding), interaction));
        }

        return map;
    }

    private static InputControl Parse(InputActionAsset asset, InputAction action, InputBinding binding) =>
        InputControls.TryParse(binding.Path, out var control)
            ? control
            : throw new InvalidDataException($"Input actions '{asset.Name}': binding '{binding.Path}' of action '{action.Name}' names an unknown control");

    private static InputInteraction ParseInteraction(InputActionAsset asset, InputAction action, InputBinding binding) => binding.Interactions.Trim() switch
    {
        "" => InputInteraction.None,
        "Press" => InputInteraction.Press,
        "Tap" => InputInteraction.Tap,
        var other => throw new InvalidDataException($"Input actions '{asset.Name}': binding '{binding.Path}' of action '{action.Name}' asks for the unknown interaction '{other}'"),
    };

    private static Vector2 PartDirection(InputActionAsset asset, InputAction action, InputBinding binding) => binding.Name.ToLowerInvariant() switch
    {
        "up" => Vector2.UnitY,
        "down" => -Vector2.UnitY,
        "left" => -Vector2.UnitX,
        "right" => Vector2.UnitX,
        _ => throw new InvalidDataException($"Input actions '{asset.Name}': composite part '{binding.Name}' of action '{action.Name}' is not up, down, left or right"),
    };
}
