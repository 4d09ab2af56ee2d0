using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class CameraTests
{
    [Fact]
    public void TheCameraFollowsRightNeverLeftAndFreezesOnDeath()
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
        f.Press(Key.D);
        f.Seconds(0.5f);
        Assert.InRange(cam.Position.X - afterLeft, 0f, 0.6f);
        f.Player.HitHealth(System.Numerics.Vector3.Zero, 100f);
        float frozen = cam.Position.X;
        f.Seconds(1f);
        Assert.Equal(frozen, cam.Position.X);
    }

    [Fact]
    public void AShakeLastsFiftyFramesAroundWhereItStarted()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.2f);
        var shake = MainGame.cameraShake!;
        var origin = shake.Transform.Position;
        shake.Shake();
        int frames = 0;
        while (shake.IsShaking && frames < 100)
        {
            f.Frames(1);
            frames++;
            Assert.True((shake.Transform.Position - origin).Length() <= CameraShake.StartIntensity + 1e-4f);
        }
        Assert.Equal(50, frames);
    }
}
