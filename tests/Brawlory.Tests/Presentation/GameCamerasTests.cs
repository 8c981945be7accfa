/*
 * Checks the camera rigs that GameCameraRigs builds: switching and blending, shakes, and whether
 * the game rig keeps fighters in the picture. Build makes the main camera and controller and gives
 * the rig's framing the arena as its source of fighters. A framing test sets the screen size, adds
 * fighters, switches to the game rig, aims it at the player and waits past the blend. Only then
 * does it project the fighters through the main camera, since during a blend that camera is still
 * on its way.
 */
using System.Numerics;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Level.Areas;
using Quorvel.Brawlory.Tests.Fighters;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Tests.Presentation;

[Collection(FightersCollection.Name)]
public sealed class GameCamerasTests
{
    [Fact]
    public void Switching_rigs_blends_and_the_wait_ends_with_the_blend_or_two_frames_after_the_call()
    {
        using var arena = new Arena();
        var cameras = Build(arena);
        var target = new GameObject(arena.World, "Target");
        arena.Frames(3);
        Assert.Equal(CameraType.None, cameras.CurrentCameraType);

        // Nothing is blending: two frames after the call.
        var calledAt = -1L;
        var start = arena.World.Time.FrameCount;
        cameras.ExecuteAfterBlend(() => calledAt = arena.World.Time.FrameCount);
        arena.Frames(3);
        Assert.Equal(start + 2, calledAt);

        cameras.SwitchCameraTo(CameraType.Game);
        // The target goes to the current rig, so the switch has to come first.
        cameras.CurrentCamera!.LookAt(target.Transform);
        Assert.IsType<GameCamera>(cameras.CurrentCamera);
        Assert.False(cameras.GetCamera(CameraType.Home).IsActive);
        var blendEnded = false;
        cameras.ExecuteAfterBlend(() => blendEnded = true);
        arena.Frames(3);
        Assert.True(cameras.Brain!.IsBlending);
        Assert.False(blendEnded);

        // The wait has a limit of its own, so a callback that never comes fails the test instead
        // of hanging it.
        arena.Until(() => blendEnded, GameCameraRigs.Blend.Duration + 0.2, "the end of the blend");
        Assert.False(cameras.Brain.IsBlending);
        Assert.Same(cameras.GetCamera(CameraType.Game).Camera, cameras.Brain.ActiveRig);
        // No fighter was added to the arena, so nothing but the target and the fixed offset
        // decides where the camera rests.
        var expected = target.Transform.Position + GameCameraRigs.GameOffset;
        Assert.True(Vector3.Distance(expected, cameras.mainCamera!.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_shake_swells_and_fades_on_the_live_rigs_and_a_second_one_waits_until_the_first_is_over()
    {
        using var arena = new Arena();
        var cameras = Build(arena);
        cameras.SwitchCameraTo(CameraType.Game);
        var game = cameras.GetCamera(CameraType.Game);
        var noise = game.Camera.Noise!;
        arena.Frames(2);

        cameras.ShakeCamera(CameraShakeType.Light);
        Assert.True(game.IsShaking);
        Assert.False(cameras.GetCamera(CameraType.Home).IsShaking);
        var light = cameras.shakes[0];
        // The gain rises and falls from frame to frame, so the highest value over twelve frames is
        // compared with the configured one, to two decimals.
        var peak = 0f;
        for (var i = 0; i < 12; i++)
        {
            arena.Frames();
            peak = MathF.Max(peak, noise.AmplitudeGain);
        }

        Assert.Equal(light.noise!.amplitudeGain, peak, 2);

        // A heavier shake asked for meanwhile leaves the running one alone.
        cameras.ShakeCamera(CameraShakeType.Heavy);
        arena.Seconds(light.transitionTime * 0.5);
        // The light shake has faded to nothing here but is still counted as running. Had the heavy
        // one replaced it, the gain would not be zero.
        Assert.Equal(0f, noise.AmplitudeGain, 3);
        Assert.True(game.IsShaking);

        // Once the whole duration has passed the rig is free again, and the same heavy request
        // that was ignored before is taken.
        arena.Seconds(light.duration);
        Assert.False(game.IsShaking);
        cameras.ShakeCamera(CameraShakeType.Heavy);
        Assert.True(game.IsShaking);
    }

    [Fact]
    public void Switching_to_the_live_kind_keeps_the_shake_and_switching_away_silences_it()
    {
        using var arena = new Arena();
        var cameras = Build(arena);
        cameras.SwitchCameraTo(CameraType.Game);
        var game = cameras.GetCamera(CameraType.Game);
        cameras.ShakeCamera(CameraShakeType.Heavy);
        arena.Seconds(0.1);

        // Asking for the kind that is already live must not reset the rig; a shake cut short by it
        // would show in the two checks below.
        cameras.SwitchCameraTo(CameraType.Game);
        arena.Seconds(0.1);
        Assert.True(game.IsShaking);
        Assert.True(game.Camera.Noise!.AmplitudeGain > 0f);

        cameras.SwitchCameraTo(CameraType.End);
        arena.Seconds(0.3);
        Assert.False(game.IsShaking);
        // Both gains must reach exactly zero, or the rig would still tremble when the game returns
        // to it.
        Assert.Equal(0f, game.Camera.Noise.AmplitudeGain);
        Assert.Equal(0f, game.Camera.Noise.FrequencyGain);
    }

    [Fact]
    public void Unknown_shakes_do_nothing_and_a_missing_rig_is_a_scene_error()
    {
        using var arena = new Arena();
        var cameras = Build(arena);
        // Only the first shake stays in the list, so Heavy has no entry, and the End rig is taken
        // out to make the lookup fail.
        cameras.shakes = [cameras.shakes[0]];
        cameras.cameras.RemoveAll(c => c.CameraType == CameraType.End);
        cameras.SwitchCameraTo(CameraType.Game);

        cameras.ShakeCamera(CameraShakeType.Heavy);

        Assert.False(cameras.GetCamera(CameraType.Game).IsShaking);
        var error = Assert.Throws<InvalidOperationException>(() => cameras.GetCamera(CameraType.End));
        // The message has to name the missing kind, so that whoever set up the scene can tell
        // which rig to add.
        Assert.Contains("End", error.Message);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    public void The_game_rig_keeps_the_player_and_its_two_nearest_opponents_in_the_picture(int width, int height)
    {
        using var arena = new Arena();
        arena.World.Screen.Resize(width, height);
        var cameras = Build(arena);
        var player = arena.Add("Player", new Vector3(1f, 0f, 0f), player: true);
        var near = arena.Add("Near", new Vector3(7f, 0f, 3f));
        var second = arena.Add("Second", new Vector3(-5f, 0f, -5f));
        // Measured from the player at (1, 0), Near is about 6.7 away, Second about 7.8 and Far
        // about 11.0, so Far is the one the framing must leave out.
        var far = arena.Add("Far", new Vector3(-7.5f, 0f, 7f));
        cameras.SwitchCameraTo(CameraType.Game);
        cameras.CurrentCamera!.LookAt(player.Transform);

        // The blend runs its full length, and one more second lets the framing come to rest.
        arena.Seconds(GameCameraRigs.Blend.Duration + 1.0);

        var lens = cameras.mainCamera!;
        foreach (var fighter in new[] { player, near, second })
        {
            var screen = lens.WorldToScreenPoint(fighter.Transform.Position + new Vector3(0f, 1f, 0f));
            Assert.InRange(screen.X, 0f, width);
            Assert.InRange(screen.Y, 0f, height);
        }

        // The feet and the head of each of the two nearest.
        var framed = cameras.GetCamera(CameraType.Game).Camera.FramingPoints;
        Assert.Equal(4, framed.Count);
        // Height is left out of the distance, because the framing points of one fighter share its
        // ground position and differ only in how high they are.
        Assert.DoesNotContain(framed, point => Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(far.Transform.Position.X, far.Transform.Position.Z)) < 0.01f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    public void An_opponent_between_the_player_and_the_camera_shows_from_its_feet_to_its_head(int width, int height)
    {
        using var arena = new Arena();
        arena.World.Screen.Resize(width, height);
        var cameras = Build(arena);
        // The player by the far rim, the opponent near the rim on the camera's side.
        var player = arena.Add("Player", new Vector3(0f, 0f, 4f), player: true);
        // The two stand in line with the camera, so the nearer one sits lowest in the picture and
        // is the first to be cut off.
        var opponent = arena.Add("Opponent", new Vector3(0f, 0f, -4f));
        cameras.SwitchCameraTo(CameraType.Game);
        cameras.CurrentCamera!.LookAt(player.Transform);

        arena.Seconds(GameCameraRigs.Blend.Duration + 1.0);

        foreach (var fighter in new[] { player, opponent })
        {
            // Feet and head are both tested; a point at mid-body could be in the picture while the
            // legs are cut off.
            foreach (var up in new[] { 0f, 2f })
            {
                var screen = cameras.mainCamera!.WorldToScreenPoint(fighter.Transform.Position + new Vector3(0f, up, 0f));
                Assert.True(screen.X > 0f && screen.X < width && screen.Y > 0f && screen.Y < height, $"{fighter.Name} at {up} up shows at {screen}, out of the {width}x{height} picture");
            }
        }
    }

    public static TheoryData<string, int, int> AreasAndWindows
    {
        get
        {
            // The rows come from GeneratedAreas.All, three screen shapes for each area, so an area
            // added there is tested without a change here.
            var data = new TheoryData<string, int, int>();
            foreach (var area in GeneratedAreas.All)
            {
                data.Add(area.Id, 1280, 720);
                data.Add(area.Id, 800, 600);
                data.Add(area.Id, 720, 1280);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(AreasAndWindows))]
    public void On_every_arena_the_game_rig_shows_the_player_and_two_opponents_at_the_placement_rim(string areaId, int width, int height)
    {
        using var arena = new Arena();
        arena.World.Screen.Resize(width, height);
        // The areas must be registered with the world's resources before one can be instantiated
        // by its path.
        GeneratedAreas.Register(arena.World.Resources);
        var level = arena.World.Instantiate(TemplateLevelBuilder.AreaPath(areaId)).GetComponent<BrawloryLevel>()!;
        var rim = level.arenaSurfaceRadius;
        var cameras = Build(arena);
        var player = arena.Add("Player", Vector3.Zero, player: true);
        // The angles put one opponent on each side of the player, right at the rim. With a radius
        // of 8 they stand at about (7.5, 2.7) and (-6.9, 4.0) in X and Z.
        var opponents = new[] { 20f, 150f }.Select((degrees, i) =>
        {
            var angle = degrees * MathF.PI / 180f;
            return arena.Add("Opponent" + i, new Vector3(MathF.Cos(angle) * rim, 0f, MathF.Sin(angle) * rim));
        }).ToList();
        cameras.SwitchCameraTo(CameraType.Game);
        cameras.CurrentCamera!.LookAt(player.Transform);

        arena.Seconds(GameCameraRigs.Blend.Duration + 1.0);

        foreach (var fighter in opponents.Append(player))
        {
            var screen = cameras.mainCamera!.WorldToScreenPoint(fighter.Transform.Position + new Vector3(0f, 1f, 0f));
            Assert.True(screen.X > 0f && screen.X < width && screen.Y > 0f && screen.Y < height, $"{fighter.Name} at {screen} out of the {width}x{height} picture on {areaId}");
        }
    }

    private static GameCamerasController Build(Arena arena)
    {
        var camera = new GameObject(arena.World, "Main Camera").AddComponent<Camera>();
        var controller = GameCameraRigs.Build(arena.World, camera);
        // The framing reads its fighters from the arena, so fighters that a test adds after this
        // call are still taken into account.
        controller.GetCamera(CameraType.Game).Camera.GetComponent<GameCameraFraming>()!.fighters = arena;
        return controller;
    }
}
