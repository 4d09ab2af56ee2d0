/*
 * Composes the loading backdrop and three advert pictures from art that other classes provide.
 * Draw registers four stills, and each scene method paints back to front: background, ground,
 * props and figures, then a dark gradient over the lower part. Survivor, Zombie and Machine wrap
 * the shared drawing code in Scaled, which lets a scene place and size a figure by a single point.
 * The scenes read PlayerArt.Survivor, ZombieArt.Looks and the Motion poses, so edits to those
 * change these pictures as well.
 */
using HordeRun.AssetGen.Drawing;
using HordeRun.AssetGen.Output;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>
/// The loading screen's backdrop and the key art of the studio's other games that the house adverts
/// show: scenes put together from the game's own figures, machines and props.
/// </summary>
internal static class PromoArt
{
    public const int AdWidth = 640, AdHeight = 360;

    public static void Draw(SpriteBook book)
    {
        book.Still("promo", "loading_back", 1280, 720, Loading, note: "loading screen backdrop; the bar and tip sit on its dark lower band");
        book.Still("promo", "promo_drone_rush", AdWidth, AdHeight, DroneRush, note: "house advert \"Drone Rush\"");
        book.Still("promo", "promo_saw_mill", AdWidth, AdHeight, SawMill, note: "house advert \"Saw Mill Panic\"");
        book.Still("promo", "promo_coin_tower", AdWidth, AdHeight, CoinTower, note: "house advert \"Coin Tower\"");
    }

    /// <summary>The survivor running from a horde across the burning city, the lower third darkened for text.</summary>
    private static void Loading(SKCanvas c)
    {
        BackgroundArt.Scene(c, 3, 1280, 720);
        Ground(c, 1280, 560, Ink.Hex(0x1e0e10));
        // Five zombies stand 105 px apart from x 760 to 1180. The remainders vary their height,
        // size and look, and the frames k * 3 wrap to 0, 3, 6, 1 and 4, so no two share a step.
        // Looks needs at least three entries.
        for (int k = 0; k < 5; k++)
            Zombie(c, 760 + k * 105, 566 - (k % 2) * 6, 2.1f + (k % 3) * 0.15f, k % 3, k * 3);
        Survivor(c, 430, 566, 2.6f, Motion.Run(2, 8), Weapon.Shotgun);
        // The gradient comes last, so it also darkens the figures' legs: at their feet, y 566, its
        // alpha has reached about 84 of 220.
        Shade(c, 1280, 720, 470);
    }

    private static void DroneRush(SKCanvas c)
    {
        BackgroundArt.Scene(c, 2, AdWidth, AdHeight);
        Ground(c, AdWidth, 300, Ink.Hex(0x101a26));
        // Columns are x, y, scale and frame. The frame is stored as a float just to fit the array
        // and is cast back below.
        float[][] drones = [[420, 90, 1.0f, 0], [540, 150, 0.8f, 2], [300, 60, 0.7f, 1], [560, 60, 0.6f, 3]];
        foreach (var d in drones)
            Machine(c, d[0], d[1], d[2], (int)d[3]);
        Survivor(c, 170, 300, 1.9f, Motion.Jump(1), Weapon.M4);
        Shade(c, AdWidth, AdHeight, 250);
    }

    private static void SawMill(SKCanvas c)
    {
        BackgroundArt.Scene(c, 1, AdWidth, AdHeight);
        Ground(c, AdWidth, 300, Ink.Hex(0x2a1a2c));
        // The blades reach below the ground line at 300 (250 + 74 is 324) and are drawn after the
        // ground, so they stand in front of it.
        PropArt.Saw(c, 470, 250, 74, 10);
        PropArt.Saw(c, 330, 286, 44, 30);
        PropArt.Saw(c, 580, 292, 34, 50);
        Zombie(c, 250, 300, 1.7f, 1, 2);
        Survivor(c, 110, 300, 1.8f, Motion.Run(5, 8), Weapon.Hatchet);
        Shade(c, AdWidth, AdHeight, 250);
    }

    private static void CoinTower(SKCanvas c)
    {
        BackgroundArt.Scene(c, 3, AdWidth, AdHeight);
        Ground(c, AdWidth, 304, Ink.Hex(0x1e0e10));
        var rng = new Rng(17);
        for (int col = 0; col < 4; col++)
        {
            // The columns are 4, 7, 10 and 13 coins high, rising to the right; the topmost coin is
            // centred at y 86.
            int height = 4 + col * 3;
            // Coins are stacked from the bottom up. With a radius of 24 and a step of 17, each one
            // overlaps the coin below it.
            for (int k = 0; k < height; k++)
                PropArt.Coin(c, 380 + col * 58 + rng.Range(-3f, 3f), 290 - k * 17, 24, 1f);
        }
        // Drawn between coins and survivor, the glow tints the tower but not the figure.
        Paint.Glow(c, 470, 180, 150, Ink.Hex(0xffd060, 90));
        Survivor(c, 170, 304, 1.9f, Motion.Idle(1, 4), Weapon.Pistol);
        Shade(c, AdWidth, AdHeight, 250);
    }

    private static void Ground(SKCanvas c, float width, float top, SKColor color)
    {
        using var ground = Paint.Fill(color);
        // The rectangle reaches 400 px below its top, which is enough for these scenes (560 + 400
        // passes 720). A scene with more room below the line would show bare background there.
        c.DrawRect(new SKRect(0, top, width, top + 400), ground);
        using var edge = Paint.Stroke(Ink.Light(color, 0.25f), 3f);
        c.DrawLine(0, top, width, top, edge);
    }

    /// <summary>A dark gradient from <paramref name="from"/> down, where captions go.</summary>
    private static void Shade(SKCanvas c, float width, float height, float from)
    {
        using var shade = new SKPaint();
        // Both stops have the same colour and differ in alpha alone, 0 to 220, so the band starts
        // without a visible edge.
        shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, from), new SKPoint(0, height),
            [new SKColor(8, 6, 14, 0), new SKColor(8, 6, 14, 220)], SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, from, width, height), shade);
    }

    /// <summary>
    /// The figure is drawn with its feet at the origin, so scaling leaves the feet on the given
    /// point.
    /// </summary>
    private static void Survivor(SKCanvas c, float feetX, float feetY, float scale, Pose pose, Weapon weapon) =>
        Scaled(c, feetX, feetY, scale, () => Figure.Draw(c, 0, 0, PlayerArt.Survivor, pose, weapon));

    /// <summary>
    /// The strength is an index into ZombieArt.Looks, and the frame wraps at 8, so callers may pass
    /// larger numbers.
    /// </summary>
    private static void Zombie(SKCanvas c, float feetX, float feetY, float scale, int strength, int frame) =>
        Scaled(c, feetX, feetY, scale, () =>
        {
            // Facing left, towards the survivor.
            c.Scale(-1f, 1f);
            Figure.Draw(c, 0, 0, ZombieArt.Looks[strength], ZombieArt.Walk(frame % 8), Weapon.None);
        });

    /// <summary>A drone centred at (x, y) (its sprite frame is 128 px with the hull at 64, 44).</summary>
    private static void Machine(SKCanvas c, float x, float y, float scale, int frame) =>
        Scaled(c, x, y, scale, () =>
        {
            // This shift happens inside the scaled space and is therefore in sprite pixels; the
            // hull lands on (x, y) at any scale.
            c.Translate(-64, -44);
            EnemyMachineArt.Drone(c, frame, spin: frame * 0.25f, thrust: 0.6f);
        });

    private static void Scaled(SKCanvas c, float x, float y, float scale, Action draw)
    {
        // Translating before scaling keeps x and y in canvas pixels. In the opposite order the
        // position would be multiplied by the scale as well.
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        draw();
        c.Restore();
    }
}
