/*
 * Opens the shop with a chosen number of coins and compares each Buy button's interactable state
 * with the colour drawn on its face. OpenShop stores the money through the fixture's seed and
 * clicks through to the panel; AssertLooks then samples the last frame's draw list through
 * ScreenPicture. The tests cover balances around the price and the moment a purchase uses up the
 * coins.
 */
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes.Menus;

/// <summary>The shop's Buy buttons look as usable as they are: gold with enough coins, grey without.</summary>
public sealed class ShopViewTests
{
    private static readonly string[] Offers = ["Heart", "Armor"];

    private static MenuFixture OpenShop(int money)
    {
        var f = new MenuFixture(SceneNames.MenuScene, seed: () => StoredSettings.SetInt(StoredKeys.Money, money));
        f.Frames(1);
        f.Click("Canvas/StartPage/Shop");
        return f;
    }

    private static string BuyPath(string offer) => $"Panels/ShopPanel/Panel/{offer}/btn_Buy";

    /// <summary>Checks that the button's face, as drawn in the last frame, is gold when usable and grey otherwise.</summary>
    private static void AssertLooks(MenuFixture f, string offer, bool usable)
    {
        var buy = f.Object(BuyPath(offer));
        Assert.Equal(usable, MenuFixture.Interactable(buy));
        var face = ScreenPicture.ColourAt(UIDriver.ScreenRectOf(buy).Center);
        // Saturation separates gold from grey whatever the brightness: (1, 0.8, 0.2) gives 0.8,
        // while (0.5, 0.5, 0.5) gives 0. Black would divide by zero, so it counts as 0.
        float max = MathF.Max(face.R, MathF.Max(face.G, face.B)), min = MathF.Min(face.R, MathF.Min(face.G, face.B));
        float saturation = max > 0f ? (max - min) / max : 0f;
        // A saturation from 0.25 to 0.5 fails in both states, so a half-faded face is not accepted
        // as either.
        Assert.True(usable ? saturation > 0.5f : saturation < 0.25f, $"{offer} face {face} (saturation {saturation:0.00})");
    }

    /// <summary>
    /// 59 and 60 sit on either side of the price, which is the same for both offers.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void A_buy_button_looks_usable_only_when_it_can_be_used(int money, bool usable)
    {
        using var f = OpenShop(money);
        foreach (var offer in Offers)
            AssertLooks(f, offer, usable);
    }

    [Fact]
    public void Both_buttons_turn_grey_in_the_frame_of_the_last_purchase_the_coins_allow()
    {
        using var f = OpenShop(60);
        f.Click(BuyPath("Armor"));
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.Money));
        // No further frame is run after the click, so a button that greyed later would be caught
        // here.
        foreach (var offer in Offers)
            AssertLooks(f, offer, false);
    }
}
