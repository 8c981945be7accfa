/*
 * Drives the module system through a RootContext placed in a TestWorld and judges it by the log
 * and the container. Start configures and activates the context, and Installed reads back the
 * lines that the modules in TestModules write as they install. The tests cover filtering and
 * ordering, reported set-up errors, failures during creation or installation, and start-up hooks
 * run by StartModulesCommand.
 */
using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;
using static Orvexis.Tests.Core.TestModules;
using RootContext = Orvexis.Core.AppContext;

namespace Orvexis.Tests.Core;

public sealed class ModuleSystemTests
{
    /// <summary>
    /// Creates the object inactive so that Environment, Modules and Overrides are in place before
    /// SetActive starts the context. Setting them after activation would be too late, since the
    /// callers expect installation to be over when this returns.
    /// </summary>
    private static RootContext Start(TestWorld test, AppEnvironment environment, Action<DiContainer>? overrides, params Type[] modules)
    {
        var app = new GameObject(test.World, "App", active: false);
        var context = app.AddComponent<RootContext>();
        context.Environment = environment;
        context.Modules = new ModuleRegistry(modules);
        context.Overrides = overrides;
        app.SetActive(true);
        return context;
    }

    /// <summary>
    /// Keeps the info lines that begin with the prefix and cuts it off, so the list holds module
    /// names in the order they installed.
    /// </summary>
    private static List<string> Installed(TestWorld test) =>
        test.Messages(LogLevel.Info).Where(m => m.StartsWith("installed ", StringComparison.Ordinal)).Select(m => m["installed ".Length..]).ToList();

    /// <summary>
    /// Types are passed as Low, Zeta, MobileOnly, Alpha, DebugOnly, High, CoreModule. For Debug on
    /// Editor, MobileOnly drops out, Core and High move to the front, Low goes last, and Zeta,
    /// Alpha and Debug share the inherited priority, so they keep their passed order.
    /// </summary>
    [Theory]
    [InlineData(BuildType.Debug, PlatformType.Editor, "Core, High, Zeta, Alpha, Debug, Low")]
    [InlineData(BuildType.Release, PlatformType.Android, "Core, High, Zeta, Mobile, Alpha, Low")]
    [InlineData(BuildType.Debug, PlatformType.IOS, "Core, High, Zeta, Mobile, Alpha, Debug, Low")]
    [InlineData(BuildType.Release, PlatformType.Editor, "Core, High, Zeta, Alpha, Low")]
    public void Modules_are_filtered_by_build_and_platform_and_ordered_by_priority_then_discovery(BuildType build, PlatformType platform, string expected)
    {
        using var test = new TestWorld();

        Start(test, new AppEnvironment(build, platform), null,
            typeof(Low), typeof(Zeta), typeof(MobileOnly), typeof(Alpha), typeof(DebugOnly), typeof(High), typeof(CoreModule));

        Assert.Equal("<color=green>Active modules ordered by priority: " + expected + "</color>", test.Messages(LogLevel.Info)[0]);
        Assert.Equal(expected, string.Join(", ", Installed(test)));
    }

    [Fact]
    public void Set_up_errors_are_one_error_line_then_one_line_per_error_and_every_module_still_installs()
    {
        using var test = new TestWorld();

        Start(test, new AppEnvironment(BuildType.Release, PlatformType.Android), null, typeof(TwoErrors), typeof(Zeta), typeof(OneError));

        Assert.Equal(["<color=red>Some modules wasn't set up correctly, fix following errors:</color>"], test.Messages(LogLevel.Error));
        var info = test.Messages(LogLevel.Info);
        // Skip(1) passes over the module order line. Only the heading is logged as an error; the
        // three details are info lines in module order, and the NoErrors result of TwoErrors adds
        // none.
        Assert.Equal(["<color=red>first</color>", "<color=red>second</color>", "<color=red>third</color>"], info.Skip(1).Take(3));
        Assert.Equal(["TwoErrors", "Zeta", "OneError"], Installed(test));
    }

    [Fact]
    public void A_module_that_fails_to_install_or_to_be_made_is_logged_and_the_others_still_install()
    {
        using var test = new TestWorld();

        var context = Start(test, new AppEnvironment(BuildType.Debug, PlatformType.Editor), null,
            typeof(ThrowingConstructor), typeof(FailingInstall), typeof(NoInstaller), typeof(Zeta));

        var errors = test.Messages(LogLevel.Error);
        Assert.Equal(3, errors.Count);
        // No instance exists after a throwing constructor, so this name has to come from the type.
        // StartsWith leaves the rest of the exception text, such as the stack trace, unchecked.
        Assert.StartsWith("Error installing ThrowingConstructor module. Exception details:\r\nSystem.InvalidOperationException: constructor broke", errors[0], StringComparison.Ordinal);
        Assert.StartsWith("Error installing FailingInstall module. Exception details:\r\nSystem.InvalidOperationException: install broke", errors[1], StringComparison.Ordinal);
        Assert.StartsWith("Error installing NoInstaller module. Exception details:\r\nSystem.InvalidOperationException: Context installer in NoInstaller is null, not installing", errors[2], StringComparison.Ordinal);
        Assert.Equal(["Zeta"], Installed(test));

        // What the failing step bound before it threw stays bound.
        Assert.True(context.Container.HasBinding<Marker>());
    }

    [Fact]
    public void Start_up_hooks_run_in_module_order_and_a_failing_one_stops_the_rest()
    {
        using var test = new TestWorld();
        var journal = new Journal();
        // The journal is bound through the overrides because each Hook has it injected.
        var context = Start(test, new AppEnvironment(BuildType.Debug, PlatformType.Editor), c => c.BindInstance(journal),
            typeof(Hook1), typeof(Zeta), typeof(Hook2), typeof(FailingHook3), typeof(Hook4));

        // Five modules give four initializers: Zeta has none, and the failing hook counts because
        // it throws only in Prepare.
        Assert.Equal(4, context.Container.Resolve<ContextInstallersHolder>().ModuleInitializers.Count);
        var command = context.Container.Instantiate<StartModulesCommand>();

        // Execute must throw during the call itself. The lambda discards the returned task, so a
        // failure stored in that task would go unnoticed here.
        var failure = Assert.Throws<InvalidOperationException>(() => { _ = command.Execute(); });

        Assert.Equal("hook 3 broke", failure.Message);
        // Hook 3 throws before it writes its entry, and hook 4 is never reached.
        Assert.Equal(["1", "2"], journal.Entries);
        Assert.Equal([StartModulesCommand.ErrorMessage], test.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_start_up_hooks_the_module_start_completes_at_once()
    {
        using var test = new TestWorld();
        var context = Start(test, new AppEnvironment(BuildType.Debug, PlatformType.Editor), null, typeof(Zeta), typeof(Alpha));

        Assert.Empty(context.Container.Resolve<ContextInstallersHolder>().ModuleInitializers);
        Assert.True(context.Container.Instantiate<StartModulesCommand>().Execute().IsCompletedSuccessfully);
    }

    [Fact]
    public void Unmarked_classes_are_not_modules()
    {
        // Logging derives from ModuleInstaller but lacks the AutoInstalledModule attribute; string
        // is not an installer at all. Both are refused with the same exception type.
        Assert.Throws<ArgumentException>(() => new ModuleRegistry().Add(typeof(Logging)));
        Assert.Throws<ArgumentException>(() => new ModuleRegistry().Add(typeof(string)));
    }
}
