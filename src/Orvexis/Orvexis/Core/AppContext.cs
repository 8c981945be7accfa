using System.Reflection;
using Orvexis.Async;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Signals;

namespace Orvexis.Core;

/// <summary>
/// The root installer. When its object wakes it builds the root container: installs the signal
/// bus, finds the modules active in <see cref="Environment"/>, orders them by priority, verifies
/// and installs them, then builds the container. From then on it injects every scene that loads
/// and every template that is instantiated. Set <see cref="Environment"/> and
/// <see cref="Modules"/> before the object becomes active.
/// </summary>
public sealed class AppContext : Component, IInstaller
{
    public const string ActiveModulesPrefix = "<color=green>Active modules ordered by priority: ";
    public const string VerificationErrorsHeader = "<color=red>Some modules wasn't set up correctly, fix following errors:</color>";
    public const string InstallErrorFormat = "Error installing {0} module. Exception details:\r\n{1}";

    private readonly List<IModuleInstaller> activeModules = [];
    private DiContainer? container;

    /// <summary>The build type and platform whose modules are installed.</summary>
    public AppEnvironment? Environment { get; set; }

    /// <summary>The program's module installer classes in discovery order.</summary>
    public ModuleRegistry? Modules { get; set; }

    /// <summary>Runs after every module installed and before the container is built; tests replace services here.</summary>
    public Action<DiContainer>? Overrides { get; set; }

    /// <summary>The root container; set once the object woke.</summary>
    public DiContainer Container => container ?? throw new InvalidOperationException("The root container is built when the AppContext wakes");

    /// <summary>The active modules in installation order.</summary>
    public IReadOnlyList<IModuleInstaller> ActiveModules => activeModules;

    public void InstallBindings(DiContainer target)
    {
        var environment = Environment ?? throw new InvalidOperationException($"{nameof(AppContext)}.{nameof(Environment)} must be set before the context wakes");
        target.InstallSignalBus();
        target.BindInstance(environment);
        FindModules(environment);
        VerifyModules();
        InstallModules(target);
    }

    protected override void Awake()
    {
        AsyncTools.Initialize(World);
        var root = new DiContainer(World);
        container = root;
        root.Install(this);
        Overrides?.Invoke(root);
        World.ObjectInjector = root.InjectGameObject;
        World.Scenes.SceneLoaded += OnSceneLoaded;
        root.ResolveRoots();
    }

    protected override void OnDestroy()
    {
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        container?.Dispose();
    }

    private void OnSceneLoaded(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            Container.InjectGameObject(root);
        }
    }

    private void FindModules(AppEnvironment environment)
    {
        var found = new List<IModuleInstaller>();
        foreach (var type in Modules?.Types ?? [])
        {
            IModuleInstaller installer;
            try
            {
                installer = (IModuleInstaller)Activator.CreateInstance(type)!;
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // No instance means no name: the class name stands in for it.
                World.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, InstallErrorFormat, type.Name, e.InnerException));
                continue;
            }

            if ((installer.SupportedBuildType & environment.BuildType) != 0 && (installer.SupportedPlatformType & environment.Platform) != 0)
            {
                found.Add(installer);
            }
        }

        // OrderBy is stable: equal priorities keep their discovery order.
        activeModules.Clear();
        activeModules.AddRange(found.OrderBy(m => (int)m.Priority));
        World.Log.Info(ActiveModulesPrefix + string.Join(", ", activeModules.Select(m => m.Name)) + "</color>");
    }

    private void VerifyModules()
    {
        var errors = new List<string>();
        foreach (var module in activeModules)
        {
            ModuleVerificationResult result;
            try
            {
                result = module.Verifier.Verify();
            }
            catch (Exception e)
            {
                // A check that crashes is one more set-up error; it must not stop the start.
                result = ModuleVerificationResult.HasError($"{module.Name}: its set-up check failed: {e.Message}");
            }

            if (!result.Verified)
            {
                errors.AddRange(result.Errors);
            }
        }

        if (errors.Count == 0)
        {
            return;
        }

        World.Log.Error(VerificationErrorsHeader);
        foreach (var error in errors)
        {
            World.Log.Info("<color=red>" + error + "</color>");
        }
    }

    private void InstallModules(DiContainer target)
    {
        target.BindInstance(new ContextInstallersHolder(activeModules));
        foreach (var module in activeModules)
        {
            try
            {
                var installer = module.ContextInstaller
                    ?? throw new InvalidOperationException("Context installer in " + module.Name + " is null, not installing");
                target.Install(installer);
            }
            catch (Exception e)
            {
                World.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, InstallErrorFormat, module.Name, e));
            }
        }
    }
}
