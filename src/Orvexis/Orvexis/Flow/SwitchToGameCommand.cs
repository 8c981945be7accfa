namespace Orvexis.Flow;

/// <summary>Loads the "Game" scene and waits until it is loaded and active.</summary>
public sealed class SwitchToGameCommand : SwitchSceneCommand
{
    public override string Scene => Scenes.Game;
}
