/*
 * Draws the moving sprite field with MonoGame alone, as a yardstick for what the engine adds on
 * top. The framework calls LoadContent once, then Update and Draw; Draw also counts frames, starts
 * and stops the shared DesktopSpritesBenchmark.Measured, and exits after the last one.
 */
using HordeRun.Samples.Demo;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HordeRun.Benchmarks.Desktop;

/// <summary>The limit: a MonoGame loop that only moves and draws the sprite field, nothing else.</summary>
internal sealed class BareSpriteLoop : Microsoft.Xna.Framework.Game
{
    private readonly SpriteField _field = new();
    private readonly int _frames;
    private readonly int _warmup;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private int _drawn;

    public BareSpriteLoop(int frames, int warmup)
    {
        _frames = frames;
        _warmup = warmup;
        // The manager registers itself with the game when constructed, so no reference is kept.
        // Vertical sync and the fixed time step are both off, or the frame rate would be capped.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = SpriteField.Width,
            PreferredBackBufferHeight = SpriteField.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        var art = DemoArt.Figure("bench", (90, 170, 80));
        _texture = new Texture2D(GraphicsDevice, art.Width, art.Height);
        _texture.SetData(art.Pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        // A constant step, not the elapsed time, so the field moves the same way however fast the
        // loop runs.
        _field.Step(1f / 60f);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        float ppu = SpriteField.Height / (2f * SpriteField.HalfHeight);
        var origin = new Vector2(_texture!.Width / 2f, _texture.Height / 2f);
        var scale = new Vector2(ppu / 32f);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        foreach (var p in _field.Positions)
        {
            // World y points up and screen y down: y = -HalfHeight lands on the bottom edge,
            // +HalfHeight on 0.
            var screen = new Vector2((p.X + SpriteField.HalfWidth) * ppu, SpriteField.Height - (p.Y + SpriteField.HalfHeight) * ppu);
            _batch.Draw(_texture, screen, null, Color.White, 0f, origin, scale, SpriteEffects.None, 0f);
        }
        _batch.End();
        base.Draw(gameTime);
        // The frame total includes the warm-up: 600 frames with a warm-up of 120 measure 480. The
        // count is raised before the test, so a warm-up of 0 would never start the clock.
        if (++_drawn == _warmup)
            DesktopSpritesBenchmark.Measured.Start();
        if (_drawn == _frames)
        {
            DesktopSpritesBenchmark.Measured.Stop();
            Exit();
        }
    }
}
