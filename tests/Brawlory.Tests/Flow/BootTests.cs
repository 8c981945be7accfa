/*
 * Boots the real game headless and checks its start-up from the splash to the game scene, both
 * when it succeeds and when a step fails. Each test creates its own GameHost, steps frames by hand
 * and then reads what the host recorded: log lines, fired signals and scene changes. Time is
 * virtual and moves only with those frames, so limits such as 600 frames bound simulated time. The
 * nested module and command plant failures, and ChainProgress turns the log into the list of
 * commands that were reached.
 */
using Orvexis.Core;
using Orvexis.Flow;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Quorvel.Brawlory.Tests.Flow;

public sealed class BootTests
{
    /// <summary>
    /// The colour tag is part of the logged text. ChainProgress cuts the command name from the end
    /// of this prefix up to the next space.
    /// </summary>
    private const string ChainPrefix = "<color=green>StartApp: ";

    /// <summary>
    /// Binds nothing, so its only effect on a boot is the initializer that throws.
    /// </summary>
    [AutoInstalledModule]
    public sealed class FailingHookModule : ModuleInstaller
    {
        public override string Name => "Test.FailingHook";

        public override IModuleInitializer? ModuleInitializer { get; } = new FailingHook();

        public override void InstallBindings(DiContainer container)
        {
        }

        private sealed class FailingHook : IModuleInitializer
        {
            public void Prepare() => throw new InvalidOperationException("hook broke");
        }
    }

    /// <summary>
    /// Overrides only the scene name, so the switch itself runs the ordinary base class code.
    /// </summary>
    private sealed class SwitchToMissingSceneCommand : SwitchSceneCommand
    {
        public override string Scene => "Arena";
    }

    /// <summary>The command names of the start-up chain's progress lines, in the order they were logged.</summary>
    private static List<string> ChainProgress(GameHost game) =>
        game.Messages.Where(m => m.StartsWith(ChainPrefix, StringComparison.Ordinal))
            .Select(m => m[ChainPrefix.Length..m.IndexOf(' ', ChainPrefix.Length)])
            .ToList();

    /// <summary>
    /// Inactive objects are searched too, and the pattern then gives false both for a missing
    /// splash and for one that is present but inactive.
    /// </summary>
    private static bool SplashShown(GameHost game) =>
        game.World.FindObjectOfType<SimpleSplash>(includeInactive: true) is { GameObject.ActiveInHierarchy: true };

    /// <summary>
    /// The lists share their order up to Game.LevelBased. After that the editor debug build gets
    /// the DebugLog and FakeAds modules, while the Android release gets two others ahead of the
    /// Facebook one.
    /// </summary>
    [Theory]
    [InlineData(BuildType.Debug, PlatformType.Editor,
        "Orvexis.Core, Orvexis.Configs, Orvexis.Analytics, Game.Analytics, Orvexis.DebugPanel, Orvexis.Saves, Orvexis.Sound, Orvexis.Advertising, Orvexis.Ui, Game.Flow, Quorvel.Input, Game.LevelBased, Orvexis.Analytics.Facebook, Orvexis.Analytics.Firebase, Orvexis.Wallet, Orvexis.Analytics.DebugLog, Game.Brawlory, Orvexis.Advertising.FakeAds")]
    [InlineData(BuildType.Release, PlatformType.Android,
        "Orvexis.Core, Orvexis.Configs, Orvexis.Analytics, Game.Analytics, Orvexis.DebugPanel, Orvexis.Saves, Orvexis.Sound, Orvexis.Advertising, Orvexis.Ui, Game.Flow, Quorvel.Input, Game.LevelBased, Orvexis.Advertising.ApplovinMax, Orvexis.Analytics.AppsFlyer, Orvexis.Analytics.Facebook, Orvexis.Analytics.Firebase, Orvexis.Wallet, Game.Brawlory")]
    public void The_active_modules_are_logged_in_installation_order(BuildType build, PlatformType platform, string names)
    {
        using var game = new GameHost(new AppEnvironment(build, platform));

        // Context stays null until the "Loader" scene has loaded, so reading the modules before
        // this would fail.
        Assert.True(game.RunUntil(() => game.Context is not null, maxFrames: 10));

        // Assert.Single returns the matching line and also fails if the list was logged twice.
        Assert.Equal(
            "<color=green>Active modules ordered by priority: " + names + "</color>",
            Assert.Single(game.Messages, m => m.Contains("Active modules ordered by priority: ", StringComparison.Ordinal)));
        // Checks the context's own list against the same string, so the log line can't drift from
        // what is active.
        Assert.Equal(names, string.Join(", ", game.Context!.ActiveModules.Select(m => m.Name)));
    }

    [Fact]
    public void The_start_up_chain_runs_in_order_from_the_splash_to_the_game_scene()
    {
        using var game = new GameHost();
        long gameSceneFrame = 0;
        // Keeps the earlier value for other scenes, so the variable ends as the frame in which the
        // game scene last loaded.
        game.World.Scenes.SceneLoaded += scene => gameSceneFrame = scene.Name == Scenes.Game ? game.World.Time.FrameCount : gameSceneFrame;

        Assert.True(game.RunUntilFired<GameSceneLoaded>(maxFrames: 600));

        // The splash stays up about a second from the start, although the chain removed it long before, then fades.
        Assert.True(SplashShown(game));
        Assert.True(game.RunUntil(() => !SplashShown(game), maxFrames: 120));
        // The upper bound leaves 0.1 s of slack, six frames of 1/60 s, for the step at which the
        // fade ends.
        Assert.InRange(game.World.Time.UnscaledTime, SimpleSplash.MinimumSeconds, SimpleSplash.MinimumSeconds + SimpleSplash.FadeSeconds + 0.1);

        string[] chain =
        [
            nameof(InitSplashCommand), "InitConfigsFetchingCommand", "StartProcessingSavesCommand", nameof(StartModulesCommand),
            "ApplyFetchedConfigsCommand", "WaitAndApplySaveCommand", "TryUnblockSavesCommand", nameof(SwitchToGameCommand), nameof(RemoveSplashCommand),
        ];
        // The first check covers the configured order, the second what was logged while running. A
        // command that is configured but never reached fails only the second.
        Assert.Equal(chain, game.Resolve<StartAppChain>().Commands.Select(t => t.Name));
        Assert.Equal(chain, ChainProgress(game));

        Assert.Single(game.FiredOf<StartApp>());
        var loaded = Assert.Single(game.Fired, f => f.Signal is GameSceneLoaded);
        // The signal comes one frame after the scene's load event, not within it.
        Assert.Equal(gameSceneFrame + 1, loaded.Frame);

        // "Splash" is gone before "Game" comes, even though the chain asks for "Game" in the frame "Loader" loaded.
        Assert.Equal([Scenes.Splash, "Splash+Loader", Scenes.Loader, "Loader+Game"], game.SceneHistory);
        Assert.Equal(Scenes.Game, game.World.Scenes.ActiveScene?.Name);
        Assert.False(SplashShown(game));
        Assert.Empty(game.MessagesOf(LogLevel.Error));
        Assert.Empty(game.MessagesOf(LogLevel.Exception));
    }

    [Fact]
    public void A_failing_start_up_hook_stops_the_chain_on_the_splash_with_both_error_lines()
    {
        using var game = new GameHost(modules: BrawloryModules.Create().Add<FailingHookModule>());

        // Nothing announces a stopped chain, so the test runs a fixed 300 frames, five virtual
        // seconds, which is well beyond a normal splash.
        game.RunFrames(300);

        // Compares the whole error list, so an additional error line or a swapped order fails too.
        Assert.Equal(
            [StartModulesCommand.ErrorMessage, "Error occurred while processing command for signal: Orvexis.Core.StartApp. See next log for more details"],
            game.MessagesOf(LogLevel.Error));
        // The exception's own text is logged at a separate level, which is why it is not among the
        // two error lines.
        Assert.Contains(game.MessagesOf(LogLevel.Exception), m => m.Contains("hook broke", StringComparison.Ordinal));
        // A command's progress line appears even if that command fails, so the last entry names
        // the step that broke.
        Assert.Equal(nameof(StartModulesCommand), ChainProgress(game)[^1]);
        Assert.False(game.WasFired<GameSceneLoaded>());
        Assert.False(game.World.Scenes.IsLoaded(Scenes.Game));
        // RemoveSplashCommand comes later in the chain and was not reached.
        Assert.True(SplashShown(game));
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_fails_the_switch_instead_of_holding_the_chain()
    {
        // Overrides run before the root container is built, so the replacement takes the
        // SwitchToGame place in the chain.
        using var game = new GameHost(overrides: c => c.BindStartAppStep<SwitchToMissingSceneCommand>(StartAppStep.SwitchToGame));

        game.RunFrames(300);

        var errors = game.MessagesOf(LogLevel.Error);
        Assert.Equal(
            ["Scene 'Arena' couldn't be loaded: no scene of that name is registered", "Error occurred while processing command for signal: Orvexis.Core.StartApp. See next log for more details"],
            errors);
        Assert.Equal(nameof(SwitchToMissingSceneCommand), ChainProgress(game)[^1]);
        Assert.True(SplashShown(game));
    }

    [Fact]
    public void Switching_to_the_game_scene_again_unloads_it_first_and_announces_it_again()
    {
        using var game = new GameHost();
        Assert.True(game.RunUntilFired<GameSceneLoaded>(maxFrames: 600));
        // Listening starts only after the first load, so the list holds just the events of the
        // second switch.
        var events = new List<string>();
        game.World.Scenes.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        game.World.Scenes.SceneLoaded += s => events.Add("loaded " + s.Name);

        // The task finishes only as frames run, so the test polls it while stepping. Awaiting it
        // here would leave nobody to advance the world.
        var switching = game.Container.Instantiate<SwitchToGameCommand>().Execute();
        Assert.True(game.RunUntil(() => switching.IsCompleted, maxFrames: 600));
        // GameSceneLoaded follows the load by a frame, so stopping at the task's completion could
        // miss the second one.
        game.RunFrames(2);

        // IsCompleted is also true for a failed or cancelled task, so success needs its own check.
        Assert.True(switching.IsCompletedSuccessfully);
        Assert.Equal(["unloaded Game", "loaded Game"], events);
        Assert.Equal(2, game.FiredOf<GameSceneLoaded>().Count);
        Assert.Equal(Scenes.Game, game.World.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void Actions_wait_for_the_game_to_start_and_run_at_once_afterwards()
    {
        using var game = new GameHost();
        Assert.True(game.RunUntil(() => game.Context is not null, maxFrames: 10));
        var awaiter = game.Resolve<GameStartedAwaiter>();
        var ran = new List<string>();

        awaiter.ExecuteAfterGameStarted(() => ran.Add("first"));
        // Placed between two working actions to show that a throwing one is logged and doesn't
        // keep later ones from running.
        awaiter.ExecuteAfterGameStarted(() => throw new InvalidOperationException("a broken view"));
        awaiter.ExecuteAfterGameStarted(() => ran.Add("second"));
        Assert.Empty(ran);

        Assert.True(game.RunUntilFired<GameSceneLoaded>(maxFrames: 600));
        Assert.Equal(["first", "second"], ran);
        Assert.Contains(game.MessagesOf(LogLevel.Exception), m => m.Contains("a broken view"));

        // No frame runs before the next assertion, so the action must have run inside this call.
        awaiter.ExecuteAfterGameStarted(() => ran.Add("late"));
        Assert.Equal(["first", "second", "late"], ran);
    }
}
