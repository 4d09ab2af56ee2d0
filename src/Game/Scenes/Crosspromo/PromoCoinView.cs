/*
 * Builds the coin button that opens the cross-links view and returns its Coin component. The root
 * holds the animator, the click target and the behaviour, while the visible picture is a child
 * given to CoinSpin.
 */
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.UI;
using Crosspromo;

namespace HordeRun.Game.Scenes.Crosspromo;

/// <summary>The promo coin: a round button in the top-left corner (clear of the views' close buttons) whose face spins.</summary>
internal static class PromoCoinView
{
    public static readonly Vector2 Size = new(150f, 150f);

    public static Coin Build(Transform canvas)
    {
        var o = UiFactory.Rect("PromoCoin", canvas, new Vector2(0f, 1f), new Vector2(120f, -120f), Size);
        // An invisible image gives the button a fixed area to click, whatever the spin does to the
        // face.
        o.AddComponent<Image>().color = Color.Clear;
        var animator = o.AddComponent<Animator>();
        var controller = new AnimatorController("PromoCoin");
        controller.AddState("Spin");
        animator.controller = controller;
        var coin = o.AddComponent<Coin>();
        o.AddComponent<Button>().onClick.AddListener(coin.OpenCrosslinksPanel);
        var spin = o.AddComponent<CoinSpin>();
        spin.face = UiFactory.Picture("Face", o.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Size, GameArt.Sprite("promo_coin")).Transform;
        return coin;
    }
}
