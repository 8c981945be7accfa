using Quorvel.Engine.Objects;

namespace Quorvel.Input.HotKey;

/// <summary>Calls the hot-key registry's per-frame hook in every frame's updates, where keys that went down this frame read so.</summary>
public sealed class HotKeyPoller : Component
{
    public HotKeyDebug? HotKeys { get; set; }

    protected override void Update() => HotKeys?.Tick();
}
