namespace Orvexis.Flow;

/// <summary>Starts loading the "Game" scene and completes at once.</summary>
public sealed class StartGameSceneLoadingCommand : SwitchSceneCommand
{
    public override string Scene => Scenes.Game;

    public override bool BlockExecution => false;
}
