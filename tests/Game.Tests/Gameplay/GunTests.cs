using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class GunTests
{
    private static int Bullets() => SceneObject.FindAll<FireBallScript>().Count;

    [Theory]
    [InlineData(35, 20, GunType.Shotgun)]
    [InlineData(0, 20, GunType.Pistol)]
    [InlineData(0, 0, GunType.Hatchet)]
    public void AnM4BurstWithTwoCartridgesFiresThreeBulletsThenFallsBack(int shotgun, int pistol, GunType expected)
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        var gun = f.Gun;
        (gun.m4Patron, gun.shotgunPatron, gun.pistolPatron) = (2, shotgun, pistol);
        gun.SetWeaponTo(GunType.M4);
        gun.Fire();
        Assert.Equal(0, gun.m4Patron);
        Assert.Equal("0", gun.patronsValue!.text);
        f.Seconds(0.1f);
        Assert.Equal(1, Bullets());
        f.Seconds(0.1f);
        Assert.Equal(2, Bullets());
        f.Seconds(0.1f);
        Assert.Equal(3, Bullets());
        Assert.Equal(expected, gun.currentGun);
        int before = gun.Cartridges(expected);
        gun.Fire();
        Assert.Equal(expected == GunType.Hatchet ? 0 : before - 1, gun.Cartridges(expected));
    }

    [Fact]
    public void CyclingReachesAnEmptyFirearmThatDoesNotFire()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        var gun = f.Gun;
        gun.pistolPatron = 0;
        f.Tap(Key.Q);
        Assert.Equal(GunType.Pistol, gun.currentGun);
        Assert.True(gun.w_panel!.ActiveSelf);
        Assert.True(gun.w_pistol!.ActiveSelf);
        Assert.False(gun.w_hatchet!.ActiveSelf);
        Assert.Equal("0", gun.patronsValue!.text);
        f.Tap(Key.RightControl);
        f.Seconds(0.2f);
        Assert.Equal(0, Bullets());
        foreach (var _ in new[] { GunType.M4, GunType.Shotgun, GunType.Hatchet })
            f.Tap(Key.Q);
        Assert.Equal(GunType.Hatchet, gun.currentGun);
        Assert.Equal("", gun.patronsValue.text);
    }

    [Fact]
    public void TheHatchetHitObjectIsLiveFromPointEighteenToHalfASecond()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        var hatchet = f.Gun.hatchet!;
        f.Gun.Fire();
        f.Seconds(0.15f);
        Assert.False(hatchet.ActiveSelf);
        f.Seconds(0.05f);
        Assert.True(hatchet.ActiveSelf);
        f.Seconds(0.28f);
        Assert.True(hatchet.ActiveSelf);
        f.Seconds(0.05f);
        Assert.False(hatchet.ActiveSelf);
    }

    [Fact]
    public void APistolBulletFliesFifteenUnitsInUnderASecondAndIsRemoved()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        f.Gun.SetWeaponTo(GunType.Pistol);
        f.Gun.Fire();
        f.Seconds(0.1f);
        var bullet = SceneObject.FindAll<FireBallScript>().Single();
        Assert.True(f.RunUntil(() => bullet.IsDestroyed, 0.6f));
    }
}
