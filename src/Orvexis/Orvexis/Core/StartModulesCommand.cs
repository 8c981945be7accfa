using Orvexis.Flow;
using Quorvel.Engine.Injection;

namespace Orvexis.Core;

/// <summary>
/// Runs every module's start-up hook in module order, injecting each first. A failing hook is
/// logged and fails the command, so the later hooks and the rest of the start-up chain do not run.
/// Completes within the call: it never waits across frames.
/// </summary>
public sealed class StartModulesCommand : Command
{
    public const string ErrorMessage = "<color=red>Error occured while starting game modules :( See the next error log for details</color>";

    [Inject] private readonly ContextInstallersHolder holder = null!;
    [Inject] private readonly DiContainer container = null!;

    public override Task Execute()
    {
        foreach (var initializer in holder.ModuleInitializers)
        {
            try
            {
                container.Inject(initializer);
                initializer.Prepare();
            }
            catch (Exception)
            {
                container.Log.Error(ErrorMessage);
                throw;
            }
        }

        return Task.CompletedTask;
    }
}
