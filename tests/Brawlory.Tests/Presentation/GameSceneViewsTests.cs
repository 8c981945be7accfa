/*
 * Boots the game through GameHost and checks what the running game offers. One test waits for the
 * GameSceneLoaded signal, steps two more frames and then reads services resolved from the host;
 * the other only steps frames and draws from RandomName with the host's world. Each test owns its
 * host and disposes it at the end.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Brawlory.UI;

namespace Quorvel.Brawlory.Tests.Presentation;

public sealed class GameSceneViewsTests
{
    [Fact]
    public void The_booted_game_scene_offers_its_cameras_and_home_stand_and_the_home_rig_shows_the_stand()
    {
        using var game = new GameHost();
        Assert.True(game.RunUntilFired<GameSceneLoaded>());
        game.RunFrames(2);

        var cameras = game.Resolve<GameCamerasController>();
        Assert.Equal(CameraType.None, cameras.CurrentCameraType);
        Assert.NotNull(cameras.Brain);
        // The controller's type still reads None while the brain already runs the Home rig, so
        // neither value can stand in for the other.
        Assert.Same(cameras.GetCamera(CameraType.Home).Camera, cameras.Brain!.ActiveRig);
        var showcase = game.Resolve<HomeShowcase>();
        Assert.Equal(CharacterModelTemplate.StandardLook, showcase.Model!.GetActivePartNames());
        // A point one unit above the model's position has to project inside the screen, which
        // fails if the rig looks elsewhere.
        var onScreen = cameras.mainCamera!.WorldToScreenPoint(showcase.Model.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));
        Assert.InRange(onScreen.X, 0f, game.World.Screen.Width);
        Assert.InRange(onScreen.Y, 0f, game.World.Screen.Height);

        // The look services and the HUD's factories are there for the level's set-up and the windows.
        Assert.IsType<CharacterVisualGenerator>(game.Resolve<ICharacterVisualGenerator>());
        Assert.IsType<LevelCharactersVisualGenerator>(game.Resolve<ILevelCharactersVisualGenerator>());
        Assert.NotNull(game.Resolve<FighterNames>());
        Assert.NotNull(game.Resolve<LeaderboardsFabric>());
        Assert.NotNull(game.Resolve<EnemyPointersFactory>());
    }

    [Fact]
    public void The_names_resource_gives_short_names_that_fit_a_nameplate()
    {
        using var game = new GameHost();
        game.RunFrames(3);

        var name = RandomName.GetRandomName(game.World);

        Assert.NotEqual(RandomName.Fallback, name);
        Assert.True(RandomName.Names.Count >= 40);
        // The upper bound matches the eight characters that the home screen's name field keeps.
        Assert.All(RandomName.Names, n => Assert.InRange(n.Length, 1, 8));
    }
}
