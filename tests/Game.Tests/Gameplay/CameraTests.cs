/*
 * Checks the level camera in a running LevelFixture: where it starts for a given window, how it
 * follows the player, and how long a shake lasts. Window size and the current camera are static,
 * so the start test sets the size before it builds the level and puts it back afterwards.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class CameraTests
{
    /// <summary>The view starts 5 units ahead of the player where the window is wide enough, and a tall window still shows the ground behind him.</summary>
    [Theory]
    [InlineData(1280, 720, 5f)]
    [InlineData(800, 600, 5f)]
    [InlineData(900, 1000, 2.9f)]
    [InlineData(720, 1280, 0.875f)]
    public void The_start_view_leaves_room_behind_the_player_in_any_window(int width, int height, float lead)
    {
        // The expected leads fit the smaller of 5 and 6 × width / height − 2.5. For 900 × 1000
        // that is 5.4 − 2.5 = 2.9; for 800 × 600 it would be 5.5, so 5 applies.
        var (w, h) = (Screen.Width, Screen.Height);
        (Screen.Width, Screen.Height) = (width, height);
        try
        {
            using var f = new LevelFixture(Sketches.Flat());
            f.Seconds(0.3f);
            var camera = Camera.Main!;
            float left = camera.Transform.Position.X - camera.OrthographicSize * camera.Aspect;
            Assert.Equal(lead, camera.Transform.Position.X - f.PlayerPosition.X, 2);
            Assert.True(f.PlayerPosition.X - left >= 2.4f, $"player {f.PlayerPosition.X - left:0.00} units from the view's left edge");
            Assert.Equal(f.Game!.Transform.Position.X + Switcher.Lead, SceneObject.FindAll<Switcher>().Single().Transform.Position.X, 2);
        }
        finally
        {
            (Screen.Width, Screen.Height) = (w, h);
        }
    }

    [Fact]
    public void The_camera_follows_right_never_left_and_freezes_on_death()
    {
        using var f = new LevelFixture(Sketches.Flat());
        var cam = f.Game!.Transform;
        f.Seconds(0.3f);
        float start = cam.Position.X;
        f.Press(Key.D);
        f.Seconds(2f);
        f.Release(Key.D);
        float right = cam.Position.X;
        Assert.True(right > start + 5f);
        f.Press(Key.A);
        f.Seconds(1f);
        f.Release(Key.A);
        Assert.True(cam.Position.X >= right);
        float afterLeft = cam.Position.X;
        // The player first has to win back the ground he lost going left, so the camera may move
        // only slightly in this half second. The key stays down through the fatal hit, so the
        // freeze is tested against a player told to run.
        f.Press(Key.D);
        f.Seconds(0.5f);
        Assert.InRange(cam.Position.X - afterLeft, 0f, 0.6f);
        f.Player.HitHealth(System.Numerics.Vector3.Zero, 100f);
        float frozen = cam.Position.X;
        f.Seconds(1f);
        Assert.Equal(frozen, cam.Position.X);
    }

    [Fact]
    public void A_shake_lasts_fifty_frames_around_where_it_started()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.2f);
        var shake = MainGame.cameraShake!;
        var origin = shake.Transform.Position;
        shake.Shake();
        int frames = 0;
        // The limit of 100 ends the loop if the shake never stops, and the count below then fails.
        while (shake.IsShaking && frames < 100)
        {
            f.Frames(1);
            frames++;
            Assert.True((shake.Transform.Position - origin).Length() <= CameraShake.StartIntensity + 1e-4f);
        }
        Assert.Equal(50, frames);
    }
}
