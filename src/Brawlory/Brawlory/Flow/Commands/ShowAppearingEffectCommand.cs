using Orvexis.Async;
using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Plays the appearing effect on every fighter of the level, then waits 300 ms of real time for it to show.</summary>
public sealed class ShowAppearingEffectCommand : Command
{
    public const double WaitSeconds = 0.3;

    [Inject]
    private readonly FXFactory fxFactory = null!;

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    [Inject]
    private readonly CharactersData charactersData = null!;

    public override async Task Execute()
    {
        var effects = new List<ActivatableEffect>();
        foreach (var fighter in levelViewProvider.LevelFighters ?? [])
        {
            effects.Add(fxFactory.Create(charactersData.characterAppearParticle, fighter.Transform));
        }

        foreach (var effect in effects)
        {
            effect.PlayEffect();
        }

        await AsyncTools.Delay(WaitSeconds);
    }
}
