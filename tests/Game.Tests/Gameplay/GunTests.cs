/*
 * Checks ammunition, weapon changes and the life of bullets and the hatchet's hit object. The
 * tests set the cartridge counts on the level's Gun, then fire by call or by key. Cartridges are
 * taken off at the moment of firing while the bullets of a burst appear one after another, so
 * count and label are checked at once and bullets only as time passes.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class GunTests
{
    /// <summary>
    /// Counts the bullets alive now, not the shots fired, so the two agree only until the first one
    /// is removed.
    /// </summary>
    private static int Bullets() => SceneObject.FindAll<FireBallScript>().Count;

    /// <summary>
    /// A burst takes up to three cartridges: 5 fires 3 and leaves 2. Once the M4 is empty, the
    /// fallback is the shotgun, then the pistol, then the hatchet, skipping those without
    /// cartridges.
    /// </summary>
    [Theory]
    // m4 left, shotgun, pistol → bullets fired, m4 left after, weapon 0.2 s later
    [InlineData(1, 35, 20, 1, 0, GunType.Shotgun)]
    [InlineData(2, 35, 20, 2, 0, GunType.Shotgun)]
    [InlineData(2, 0, 20, 2, 0, GunType.Pistol)]
    [InlineData(2, 0, 0, 2, 0, GunType.Hatchet)]
    [InlineData(3, 0, 20, 3, 0, GunType.Pistol)]
    [InlineData(5, 35, 20, 3, 2, GunType.M4)]
    public void An_M4_burst_fires_what_is_left_and_falls_back_to_another_weapon_when_empty(int m4, int shotgun, int pistol, int bullets, int left, GunType expected)
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        var gun = f.Gun;
        (gun.m4Patron, gun.shotgunPatron, gun.pistolPatron) = (m4, shotgun, pistol);
        gun.SetWeaponTo(GunType.M4);
        gun.Fire();
        Assert.Equal(left, gun.m4Patron);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), gun.patronsValue!.text);
        f.Seconds(0.1f);
        Assert.Equal(1, Bullets());
        f.Seconds(0.1f);
        // Burst bullets come about 0.1 s apart, so at most two are out by now and a third only at
        // the next check.
        Assert.Equal(Math.Min(bullets, 2), Bullets());
        f.Seconds(0.1f);
        Assert.Equal(bullets, Bullets());
        Assert.Equal(expected, gun.currentGun);
        int before = gun.Cartridges(expected);
        gun.Fire();
        // The M4 stays in hand only in the row that leaves 2 cartridges, and a second burst uses
        // both. Shotgun and pistol spend one a shot, and the hatchet has none to spend.
        Assert.Equal(expected switch { GunType.Hatchet => 0, GunType.M4 => 0, _ => before - 1 }, gun.Cartridges(expected));
    }

    /// <summary>
    /// Removing more than there is stops at 0: 20 − 50 gives 0. Adding int.MaxValue to 100 would
    /// wrap to a negative number in plain int arithmetic, so the result has to stay at the maximum.
    /// </summary>
    [Theory]
    [InlineData(GunType.Pistol, 20, -50, 0)]
    [InlineData(GunType.Shotgun, 35, -35, 0)]
    [InlineData(GunType.M4, 100, 30, 130)]
    [InlineData(GunType.M4, 100, int.MaxValue, int.MaxValue)]
    [InlineData(GunType.Pistol, 20, int.MinValue, 0)]
    public void Added_cartridges_stay_between_zero_and_the_largest_count(GunType t, int start, int added, int after)
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Frames(2);
        var gun = f.Gun;
        (gun.pistolPatron, gun.m4Patron, gun.shotgunPatron) = (20, 100, 35);
        Assert.Equal(start, gun.Cartridges(t));
        // The label shows the weapon in hand, so the weapon under test has to be selected before
        // its text is compared.
        gun.SetWeaponTo(t);
        gun.AddPatrons(t, added);
        Assert.Equal(after, gun.Cartridges(t));
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), gun.patronsValue!.text);
    }

    [Fact]
    public void Cycling_weapons_reaches_an_empty_firearm_that_does_not_fire()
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
        // Only the number of entries matters: three more taps lead from the pistol round to the
        // hatchet, whose label is empty.
        foreach (var _ in new[] { GunType.M4, GunType.Shotgun, GunType.Hatchet })
            f.Tap(Key.Q);
        Assert.Equal(GunType.Hatchet, gun.currentGun);
        Assert.Equal("", gun.patronsValue.text);
    }

    /// <summary>
    /// The checks fall at ticks 5, 6, 14 and 16, on both sides of the edges at 0.18 s and 0.5 s.
    /// Tick 15 lies right on the second edge and is left out.
    /// </summary>
    [Fact]
    public void The_hatchets_hit_object_is_live_from_point_eighteen_to_half_a_second_after_the_blow()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        var hatchet = f.Gun.hatchet!;
        f.Gun.Fire();
        // Ticks of 1/30 s: 0.167 s, 0.2 s, 0.467 s and 0.533 s after the blow.
        f.Frames(5);
        Assert.False(hatchet.ActiveSelf);
        f.Frames(1);
        Assert.True(hatchet.ActiveSelf);
        f.Frames(8);
        Assert.True(hatchet.ActiveSelf);
        f.Frames(2);
        Assert.False(hatchet.ActiveSelf);
    }

    [Fact]
    public void A_pistol_bullet_is_removed_in_under_a_second_after_it_is_fired()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        f.Gun.SetWeaponTo(GunType.Pistol);
        f.Gun.Fire();
        f.Seconds(0.1f);
        var bullet = SceneObject.FindAll<FireBallScript>().Single();
        // With the 0.1 s already passed, the bullet must be gone within about 0.7 s of the shot.
        Assert.True(f.RunUntil(() => bullet.IsDestroyed, 0.6f));
    }
}
