/*
 * Walks the player over pickups laid out on flat ground and checks their effect on health, coins
 * and ammunition, both in the state and in the displays. Walk builds the level and lets it settle,
 * after which each test holds the run key.
 */
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class PickupTests
{
    private static LevelFixture Walk(string overlay, out LevelFixture fixture)
    {
        // The returned and the out reference are the same fixture, so the caller's using on one of
        // them disposes it.
        fixture = new LevelFixture(Sketches.Flat(overlay));
        fixture.Seconds(0.3f);
        return fixture;
    }

    [Fact]
    public void A_medical_kit_heals_fifty_up_to_a_hundred()
    {
        using var f = Walk("  m", out _);
        // 80 plus 50 would be 130, so the result of 100 shows the cap.
        f.Player.player.health = 80f;
        f.Press(Key.D);
        f.Seconds(1f);
        Assert.Equal(100f, f.Player.player.health);
        Assert.Equal(1f, f.Player.healthBar!.size);
    }

    [Fact]
    public void Coins_add_their_value_to_the_runs_coins_and_the_counter()
    {
        using var f = Walk("  c c", out _);
        f.Press(Key.D);
        f.Seconds(1.5f);
        Assert.Equal(2, StoredSettings.GetInt(StoredKeys.MoneyTemp));
        Assert.Equal("2", f.Game!.monetValue!.text);
    }

    [Fact]
    public void A_cartridge_pack_adds_and_selects_its_weapon()
    {
        using var f = Walk("  p  p", out _);
        Assert.Equal(GunType.Hatchet, f.Gun.currentGun);
        f.Press(Key.D);
        Assert.True(f.RunUntil(() => f.Gun.pistolPatron == 30, 1f));
        Assert.Equal(GunType.Pistol, f.Gun.currentGun);
        Assert.True(f.Gun.w_pistol!.ActiveSelf);
        Assert.Equal("30", f.Gun.patronsValue!.text);
        // The pistol comes with 20 rounds and a pack adds 10, giving 30 and then 40.
        Assert.True(f.RunUntil(() => f.Gun.pistolPatron == 40, 1f));
        Assert.Equal("40", f.Gun.patronsValue.text);
    }
}
