/*
 * Checks what the shop charges, grants and refuses. Open builds a small scene holding only a
 * ShopPanel with its two buttons and money text, over an in-memory store seeded with money and
 * optional hearts and armour. The tests call the panel's handlers directly and read the results
 * from StoredSettings.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Shell;

public sealed class ShopPanelTests
{
    /// <summary>
    /// Null leaves the entry out of the store, which differs from storing zero. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static (EngineHost Host, ShopPanel Shop) Open(int money, float? armor = null, int? hearts = null)
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.Money, SettingValue.Of(money));
        if (hearts is { } h)
            store.Set(StoredKeys.Heart, SettingValue.Of(h));
        if (armor is { } a)
            store.Set(StoredKeys.Armor, SettingValue.Of(a));
        var host = new EngineHost(new EngineOptions { Seed = 1, Settings = store });
        // Filled in by the scene callback, so it is set only once the host has built the scene.
        ShopPanel? shop = null;
        host.Scenes.Register("Menu", _ =>
        {
            var o = new SceneObject("Shop");
            shop = o.AddComponent<ShopPanel>();
            shop.btnHeart = new SceneObject("Heart", o.Transform).AddComponent<Button>();
            shop.btnArmor = new SceneObject("Armor", o.Transform).AddComponent<Button>();
            shop.moneyText = new SceneObject("Money", o.Transform).AddComponent<Text>();
        });
        host.Start("Menu");
        host.Frame(1f / 60f);
        return (host, shop!);
    }

    [Theory]
    // an absent "Heart" is the 5 hearts a level starts with, so a bought heart makes 6
    [InlineData(null, 6)]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    public void Sixty_coins_buy_one_heart_and_then_the_buttons_grey_out(int? hearts, int after)
    {
        var (host, shop) = Open(60, hearts: hearts);
        using var _ = host;
        Assert.True(shop.btnHeart!.interactable);
        Assert.True(shop.btnArmor!.interactable);
        Assert.Equal("60", shop.moneyText!.text);
        shop.btn_heart();
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.Money));
        Assert.Equal(after, StoredSettings.GetInt(StoredKeys.Heart));
        Assert.False(shop.btnHeart.interactable);
        Assert.False(shop.btnArmor.interactable);
        // Called directly, the handler gets past the greyed button, so it must itself refuse when
        // the money is gone.
        shop.btn_heart();
        Assert.Equal(after, StoredSettings.GetInt(StoredKeys.Heart));
    }

    [Fact]
    public void Bought_armour_is_set_to_two_hundred_not_added()
    {
        var (host, shop) = Open(130, 150f);
        using var _ = host;
        shop.btn_armor();
        // The second purchase is charged although armour is already at 200: 130 less twice 60
        // leaves 10.
        shop.btn_armor();
        Assert.Equal(200f, StoredSettings.GetFloat(StoredKeys.Armor));
        Assert.Equal(10, StoredSettings.GetInt(StoredKeys.Money));
        shop.closeShop();
        // Closing shrinks the panel to zero scale.
        Assert.Equal(Vector3.Zero, shop.Transform.LocalScale);
    }
}
