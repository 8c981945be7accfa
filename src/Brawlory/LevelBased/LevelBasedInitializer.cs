using Orvexis.Core;
using Orvexis.DebugPanel;
using Quorvel.Engine.Injection;
using Quorvel.Input.HotKey;
using Quorvel.LevelBased.Debug;

namespace Quorvel.LevelBased;

/// <summary>
/// The start-up hook of "Game.LevelBased": registers the level hot keys (fail, complete, restart)
/// and offers the debug panel its level pages.
/// </summary>
public sealed class LevelBasedInitializer : IModuleInitializer
{
    [Inject]
    public IHotKeyDebug HotKeyDebug { get; set; } = null!;

    [Inject(Optional = true)]
    public DebugSections? DebugSections { get; set; }

    public void Prepare()
    {
        HotKeyDebug.RegisterAction(new LevelFailAction());
        HotKeyDebug.RegisterAction(new LevelCompleteAction());
        HotKeyDebug.RegisterAction(new LevelRestartAction());
        DebugSections?.Add(LevelDebugSection.Section);
        DebugSections?.Add(LevelDebugSection.ConfigSection);
    }
}
