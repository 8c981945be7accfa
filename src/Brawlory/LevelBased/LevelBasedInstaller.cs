/*
 * Wires the level loop into the container: service bindings first, then signal declarations, then
 * command chains. Chains don't call each other; a SignalWrapper step raises the signal that starts
 * another chain, so a round runs from SkippingHome through SwitchingToGame to LevelStarted.
 * Winning, losing and restarting share the LevelEnding teardown and come back to SkippingHome,
 * while BackToHome has its own teardown and ends at the home window. The order of steps within a
 * chain carries meaning, above all where windows are closed and opened.
 */
using Orvexis.Core;
using Orvexis.Flow;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Flow.Commands;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Debug;
using Quorvel.LevelBased.Flow;
using Quorvel.LevelBased.Flow.Commands;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.TimeCounters;
using Quorvel.LevelBased.Templates;
using Quorvel.LevelBased.UI;

namespace Quorvel.LevelBased;

/// <summary>
/// Module "Game.LevelBased": the level framework's services, the level signals, and every chain
/// of the game between the home screen and the end of a level (also those of the signals that
/// "Game.Brawlory" declares: chains subscribe when the container is built, after every module
/// installed).
/// </summary>
[AutoInstalledModule]
public sealed class LevelBasedInstaller : ModuleInstaller
{
    public override string Name => "Game.LevelBased";

    /// <summary>
    /// Prepare uses its HotKeyDebug without a null check, so injection has to fill this instance
    /// before Prepare runs; DebugSections may stay null.
    /// </summary>
    public override IModuleInitializer? ModuleInitializer { get; } = new LevelBasedInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.Bind<ILevelBuilder>().To<TemplateLevelBuilder>().AsSingle();
        // Shared as a single instance because it holds the current level number and the built
        // level; a second one would count separately.
        container.BindInterfacesAndSelfTo<LevelProvider>().AsSingle();
        container.Bind<ILevelConfigProvider>().To<LevelConfigProvider>().AsSingle();
        container.Bind<ILevelsValidator>().To<TemplateLevelsValidator>().AsSingle();
        container.BindInterfacesAndSelfTo<LevelStateTracker>().AsSingle();
        container.BindInterfacesAndSelfTo<WonLevelKeeper>().AsSingle();
        container.BindInterfacesAndSelfTo<TimeCounterController>().AsSingle();
        container.Bind<ITimeCounter>().To<TimeCounter>();
        container.BindInterfacesAndSelfTo<LevelPlayTracker>().AsSingle();
        DeclareSignals(container);
        BindChains(container);
    }

    /// <summary>
    /// A declared signal need not have a chain: LevelEnded is raised by the won and lost chains,
    /// yet no command is bound to it here.
    /// </summary>
    private static void DeclareSignals(DiContainer container)
    {
        container.DeclareSignal<SwitchingToHome>();
        container.DeclareSignal<PrepareLevel>();
        container.DeclareSignal<LevelReadyToStart>();
        container.DeclareSignal<SkippingHome>();
        container.DeclareSignal<SwitchingToGame>();
        container.DeclareSignal<LevelStarted>();
        container.DeclareSignal<LevelCompleting>();
        container.DeclareSignal<LevelCompleted>();
        container.DeclareSignal<ProcessFail>();
        container.DeclareSignal<LevelRestarting>();
        container.DeclareSignal<LevelFailing>();
        container.DeclareSignal<LevelFailed>();
        container.DeclareSignal<LevelEnding>();
        container.DeclareSignal<LevelEnded>();
        container.DeclareSignal<PlayerRevived>();
    }

    /// <summary>The script of the game: one chain per signal, each command awaited before the next.</summary>
    private static void BindChains(DiContainer container)
    {
        // BackToHome raises this as its last step, after CloseAllWindowsCommand, so the home
        // window created here is not closed again.
        container.BindSignalToCommand<SwitchingToHome>()
            .To<WindowCreationWrapper<HomeWindow>>()
            .To<DisableJoystickViewCommand>()
            .To<SavePlayerCharacterVisualCommand>();

        container.BindSignalToCommand<PrepareLevel>()
            .To<LoadLevelCommand>()
            .To<PrepareLevelViewCommand>()
            .To<InitializeCharactersCommand>()
            .To<WaitFrameCommand>()
            .To<SwitchToHomeCamera>();

        // Won, lost and restarted levels all arrive here, which takes them into the next fight
        // without the home window.
        container.BindSignalToCommand<SkippingHome>()
            .To<SignalWrapper<SwitchingToGame>>();

        container.BindSignalToCommand<SwitchingToGame>()
            .To<WaitFrameCommand>()
            .To<SignalWrapper<LevelStarted>>();

        // Ends with the countdown; input and fighters are switched on by the
        // LevelCountdownTimerFinished chain, so a step added here can't count on active fighters.
        container.BindSignalToCommand<LevelStarted>()
            .To<PrepareCurrentLevelCommand>()
            .To<WaitFrameCommand>()
            .To<WindowCreationWrapper<GameWindow>>()
            .To<WaitFrameCommand>()
            .To<InitializePlayerActionsResolverCommand>()
            .To<SwitchToGameCamera>()
            .To<ShowAppearingEffectCommand>()
            .To<StartLevelCountdownTimerCommand>();

        // LevelEnding comes first because its chain closes all windows; raised later, it would
        // take the completed window down too.
        container.BindSignalToCommand<LevelCompleting>()
            .To<SignalWrapper<LevelEnding>>()
            .To<ShowPlayerVictoryAnimationCommand>()
            .To<ShowWinParticleCommand>()
            .To<WaitAfterLevelCompletingCommand>()
            .To<WindowCreationWrapper<LevelCompletedWindow>>();

        // The move to the next level precedes SkippingHome, so the fight that follows is not the
        // won level again.
        container.BindSignalToCommand<LevelCompleted>()
            .To<ShowLevelCompletedAdCommand>()
            .To<MoveToNextLevelCommand>()
            .To<SignalWrapper<LevelEnded>>()
            .To<SignalWrapper<SkippingHome>>();

        // Nothing here branches: LevelFailing follows unless ReviveCommand keeps the chain from
        // going on.
        container.BindSignalToCommand<ProcessFail>()
            .To<ReviveCommand>()
            .To<SignalWrapper<LevelFailing>>();

        container.BindSignalToCommand<LevelFailing>()
            .To<SignalWrapper<LevelEnding>>()
            .To<WaitAfterLevelFailingCommand>()
            .To<WindowCreationWrapper<LevelFailedWindow>>();

        // Unlike the won chain it has no move to the next level, so the same level number is
        // played again.
        container.BindSignalToCommand<LevelFailed>()
            .To<ShowLevelFailedAdCommand>()
            .To<SignalWrapper<LevelEnded>>()
            .To<SignalWrapper<SkippingHome>>();

        // BackToHome repeats five of these steps instead of raising this signal, so a change to
        // the teardown may be needed in both chains.
        container.BindSignalToCommand<LevelEnding>()
            .To<DeactivateFightersCommand>()
            .To<CloseAllWindowsCommand>()
            .To<ReleasePlayerActionsResolverCommand>()
            .To<DisableJoystickViewCommand>()
            .To<DisallowPlayerInputCommand>()
            .To<SwitchToEndCamera>();

        // Skips the ad, the result window and LevelEnded, and keeps the level number.
        container.BindSignalToCommand<LevelRestarting>()
            .To<SignalWrapper<LevelEnding>>()
            .To<WaitFrameCommand>()
            .To<SignalWrapper<SkippingHome>>();

        container.BindSignalToCommand<PressedActionButton>()
            .To<FireActionButtonPressed>();

        // Turns on the joystick, input and fighters that LevelEnding and BackToHome turn off.
        container.BindSignalToCommand<LevelCountdownTimerFinished>()
            .To<EnableJoystickViewCommand>()
            .To<AllowPlayerInputCommand>()
            .To<ActivateFightersCommand>();

        container.BindSignalToCommand<UpdatePlayerVisual>()
            .To<UpdatePlayerCharacterVisualCommand>();

        container.BindSignalToCommand<MoveToNextLevel>()
            .To<MoveToNextLevelCommand>();

        // Leaving a fight takes it down as its end does before the area goes, so nothing of it acts on.
        container.BindSignalToCommand<BackToHome>()
            .To<DeactivateFightersCommand>()
            .To<ReleasePlayerActionsResolverCommand>()
            .To<DisableJoystickViewCommand>()
            .To<DisallowPlayerInputCommand>()
            .To<StopFightersCommand>()
            .To<ClearCurrentLevelCommand>()
            .To<CloseAllWindowsCommand>()
            .To<SwitchToHomeCamera>()
            .To<SignalWrapper<SwitchingToHome>>();
    }
}
