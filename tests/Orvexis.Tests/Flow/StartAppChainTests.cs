/*
 * Checks that startup commands run by their assigned step and not by the order in which they were
 * bound. All the bindings feed one chain, which a single StartApp signal runs; each command writes
 * its type name to the journal, and the log numbers the commands as they run.
 */
using Orvexis.Core;
using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Tests.Flow;

public sealed class StartAppChainTests
{
    private abstract class Step : Command
    {
        [Inject] private readonly Journal journal = null!;

        public override Task Execute()
        {
            // GetType gives the concrete class, so the empty subclasses need nothing but a name.
            journal.Add(GetType().Name);
            return Task.CompletedTask;
        }
    }

    private sealed class Splash : Step;

    private sealed class Configs : Step;

    private sealed class Saves : Step;

    private sealed class OtherSaves : Step;

    private sealed class Switch : Step;

    [Fact]
    public void Steps_run_in_their_places_whatever_order_modules_bind_them_in_and_a_place_holds_one_command()
    {
        using var test = new TestWorld();
        var journal = new Journal();
        test.Container.BindInstance(journal);
        test.Container.DeclareSignal<StartApp>();

        test.Container.BindStartAppStep<Switch>(StartAppStep.SwitchToGame);
        test.Container.BindStartAppStep<Saves>(StartAppStep.WaitAndApplySave);
        test.Container.BindStartAppStep<Splash>(StartAppStep.InitSplash);
        test.Container.BindStartAppStep<Configs>(StartAppStep.InitConfigsFetching);
        // This step is already held by Saves. The later binding replaces it, so five bindings
        // leave four commands and the log counts up to 4.
        test.Container.BindStartAppStep<OtherSaves>(StartAppStep.WaitAndApplySave);
        test.Build();

        test.Bus.Fire(new StartApp());

        Assert.Equal(["Splash", "Configs", "OtherSaves", "Switch"], journal.Entries);
        Assert.Single(test.Container.ResolveAll<SignalCommandWrapper>());
        Assert.Equal(
            ["<color=green>StartApp: Splash (1/4)</color>", "<color=green>StartApp: Configs (2/4)</color>", "<color=green>StartApp: OtherSaves (3/4)</color>", "<color=green>StartApp: Switch (4/4)</color>"],
            test.Messages(Quorvel.Engine.Logging.LogLevel.Info));
    }
}
