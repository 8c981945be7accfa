using Orvexis.Async;
using Orvexis.Core;
using Orvexis.DebugPanel;
using Orvexis.Flow;
using Quorvel.Engine.Injection;

namespace Orvexis.Saves;

/// <summary>
/// Module "Orvexis.Saves": the save model, the save file, its reading pipeline, scheduling and
/// blocking, and its three places in the start-up chain (read and choose, apply, unblock).
/// </summary>
[AutoInstalledModule]
public sealed class SavesInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Saves";

    public override IModuleInitializer? ModuleInitializer { get; } = new Initializer();

    public override void InstallBindings(DiContainer container)
    {
        var environment = container.TryResolve<AppEnvironment>();
        SavesBindings.Install(container, environment?.IsDebug ?? false, environment?.Platform == PlatformType.Editor);
        container.BindStartAppStep<StartProcessingSavesCommand>(StartAppStep.StartProcessingSaves);
        container.BindStartAppStep<WaitAndApplySaveCommand>(StartAppStep.WaitAndApplySave);
        container.BindStartAppStep<TryUnblockSavesCommand>(StartAppStep.TryUnblockSaves);
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        var errors = AsyncTools.CurrentWorld is { } world
            ? SavesModuleChecks.FindErrors(world.Resources)
            : SavesModuleChecks.FindErrorsInShippedFiles();
        yield return errors.Count == 0 ? ModuleVerificationResult.NoErrors : ModuleVerificationResult.HasErrors(errors);
    }

    /// <summary>The module's start-up hook: offers the debug panel the toggle "Enable saves".</summary>
    public sealed class Initializer : IModuleInitializer
    {
        [Inject(Optional = true)]
        private readonly ToggleOptions? toggleOptions = null;

        [Inject]
        private readonly ISaveContext saveContext = null!;

        /// <summary>The toggle offered to the debug panel; set by <see cref="Prepare"/>.</summary>
        public SaveDebugToggle? Toggle { get; private set; }

        public void Prepare()
        {
            Toggle = new SaveDebugToggle(saveContext);
            toggleOptions?.Add(Toggle);
        }
    }
}
