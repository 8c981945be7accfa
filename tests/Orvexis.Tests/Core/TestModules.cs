/*
 * Provides the module classes that ModuleSystemTests hands to a ModuleRegistry, varying priority,
 * supported platform or build, reported errors, points of failure and start-up hooks. Modules
 * based on Logging write a line when their bindings are installed, which is how the tests see what
 * ran and in what order. Hook modules expose a Hook that writes to an injected Journal when it is
 * prepared.
 */
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Tests.Core;

/// <summary>Small modules for the module-system tests; each logs "installed " + its name when it installs.</summary>
internal static class TestModules
{
    /// <summary>
    /// The line carries Name rather than the class name, so MobileOnly appears as "installed
    /// Mobile". This base has no AutoInstalledModule attribute, which also makes it the example of
    /// a class that the registry refuses.
    /// </summary>
    public abstract class Logging : ModuleInstaller
    {
        public override void InstallBindings(DiContainer container) => container.Log.Info("installed " + Name);
    }

    [AutoInstalledModule]
    public sealed class CoreModule : Logging
    {
        public override string Name => "Core";

        public override Priority Priority => Priority.Highest;
    }

    [AutoInstalledModule]
    public sealed class High : Logging
    {
        public override string Name => "High";

        public override Priority Priority => Priority.High;
    }

    [AutoInstalledModule]
    public sealed class Low : Logging
    {
        public override string Name => "Low";

        public override Priority Priority => Priority.Low;
    }

    [AutoInstalledModule]
    public sealed class Zeta : Logging
    {
        public override string Name => "Zeta";
    }

    /// <summary>
    /// Shares Zeta's inherited priority but comes earlier in the alphabet. The tests pass Zeta
    /// first and expect it first, so sorting ties by name would be caught.
    /// </summary>
    [AutoInstalledModule]
    public sealed class Alpha : Logging
    {
        public override string Name => "Alpha";
    }

    [AutoInstalledModule]
    public sealed class MobileOnly : Logging
    {
        public override string Name => "Mobile";

        /// <summary>
        /// The tests expect this value to match both Android and IOS, but not Editor.
        /// </summary>
        public override PlatformType SupportedPlatformType => PlatformType.Mobile;
    }

    [AutoInstalledModule]
    public sealed class DebugOnly : Logging
    {
        public override string Name => "Debug";

        public override BuildType SupportedBuildType => BuildType.Debug;
    }

    [AutoInstalledModule]
    public sealed class TwoErrors : Logging
    {
        public override string Name => "TwoErrors";

        protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
        {
            // A clean result comes first, so the caller has to read past it to reach the two
            // messages carried by the next one.
            yield return ModuleVerificationResult.NoErrors;
            yield return ModuleVerificationResult.HasErrors(["first", "second"]);
        }
    }

    [AutoInstalledModule]
    public sealed class OneError : Logging
    {
        public override string Name => "OneError";

        protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
        {
            yield return ModuleVerificationResult.HasError("third");
        }
    }

    public sealed class Marker;

    [AutoInstalledModule]
    public sealed class FailingInstall : ModuleInstaller
    {
        public override string Name => "FailingInstall";

        public override void InstallBindings(DiContainer container)
        {
            // Bound before the throw on purpose: the test looks for the Marker to show that a
            // failed install is not rolled back.
            container.BindInstance(new Marker());
            throw new InvalidOperationException("install broke");
        }
    }

    [AutoInstalledModule]
    public sealed class NoInstaller : Logging
    {
        public override string Name => "NoInstaller";

        /// <summary>
        /// With no installer to run, the inherited InstallBindings is not reached, so this module
        /// leaves an error and no "installed" line.
        /// </summary>
        public override IInstaller? ContextInstaller => null;
    }

    [AutoInstalledModule]
    public sealed class ThrowingConstructor : Logging
    {
        public ThrowingConstructor() => throw new InvalidOperationException("constructor broke");

        public override string Name => "ThrowingConstructor";
    }

    /// <summary>A start-up hook that notes its name in the test's journal, or throws when asked to.</summary>
    public sealed class Hook(string name, bool fails = false) : IModuleInitializer
    {
        /// <summary>
        /// Filled by injection, because the modules create their hooks with new. It stays null
        /// until then, so a Journal must be bound and injected before Prepare runs.
        /// </summary>
        [Inject] private readonly Journal journal = null!;

        public void Prepare()
        {
            // Checked before the journal is touched, so a failing hook leaves no entry.
            if (fails)
            {
                throw new InvalidOperationException("hook " + name + " broke");
            }

            journal.Add(name);
        }
    }

    [AutoInstalledModule]
    public sealed class Hook1 : Logging
    {
        public override string Name => "Hook1";

        /// <summary>
        /// The initializer creates one Hook per module instance. An expression body would create
        /// another on every read, and the hook that was injected might not be the one that is
        /// prepared.
        /// </summary>
        public override IModuleInitializer? ModuleInitializer { get; } = new Hook("1");
    }

    [AutoInstalledModule]
    public sealed class Hook2 : Logging
    {
        public override string Name => "Hook2";

        public override IModuleInitializer? ModuleInitializer { get; } = new Hook("2");
    }

    [AutoInstalledModule]
    public sealed class FailingHook3 : Logging
    {
        public override string Name => "Hook3";

        /// <summary>
        /// The throw waits for Prepare, so this module still installs normally, under the name
        /// "Hook3".
        /// </summary>
        public override IModuleInitializer? ModuleInitializer { get; } = new Hook("3", fails: true);
    }

    [AutoInstalledModule]
    public sealed class Hook4 : Logging
    {
        public override string Name => "Hook4";

        public override IModuleInitializer? ModuleInitializer { get; } = new Hook("4");
    }
}
