namespace Orvexis.Flow;

/// <summary>Scene names. The program loads and unloads only <see cref="Loader"/>, <see cref="Splash"/> and <see cref="Game"/>.</summary>
public static class Scenes
{
    public const string Loader = "Loader";
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string Game = "Game";
    public const string PhysicsSimulation = "PhysicsSimulation";
}
