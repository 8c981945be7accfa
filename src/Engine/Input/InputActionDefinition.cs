/*
 * Holds the JSON of an action set between Newtonsoft's deserialiser and InputActionAsset.FromJson,
 * which builds an InputActionMap from each map and passes the control schemes on as they are. A
 * key missing from the JSON keeps its initialiser, so an absent list is empty. Duplicate action
 * names and unknown controls are refused later, in BuildMap.
 */
using Newtonsoft.Json;

namespace Quorvel.Engine.Input;

/// <summary>The JSON form of an action set, as read by <see cref="InputActionAsset.FromJson"/>.</summary>
internal sealed class InputActionDefinition
{
    [JsonProperty("name")]
    public string Name { get; init; } = string.Empty;

    [JsonProperty("maps")]
    public List<MapDefinition> Maps { get; init; } = [];

    [JsonProperty("controlSchemes")]
    public List<InputControlScheme> ControlSchemes { get; init; } = [];

    internal sealed class MapDefinition
    {
        [JsonProperty("name")]
        public string Name { get; init; } = string.Empty;

        [JsonProperty("actions")]
        public List<ActionDefinition> Actions { get; init; } = [];

        [JsonProperty("bindings")]
        public List<InputBinding> Bindings { get; init; } = [];
    }

    internal sealed class ActionDefinition
    {
        [JsonProperty("name")]
        public string Name { get; init; } = string.Empty;

        /// <summary>
        /// A definition without a type gives a Button, although Value is the enum's first member.
        /// </summary>
        [JsonProperty("type")]
        public InputActionType Type { get; init; } = InputActionType.Button;

        [JsonProperty("expectedControlType")]
        public string ExpectedControlType { get; init; } = string.Empty;
    }
}
