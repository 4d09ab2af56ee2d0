/*
 * Sets up what an animator test needs: a running host and one object whose renderer shows the
 * animation and whose counter receives its events. Tests change the Animator, step the Host and
 * read the result through ShownFrame or Counter. Disposing the fixture disposes the host.
 */
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.Tests.Animation;

/// <summary>A host with one object carrying a sprite renderer, an animator and an event counter.</summary>
internal sealed class AnimationFixture : IDisposable
{
    private static readonly Texture2D Sheet = Texture2D.Solid(64, 8, 200, 100, 50, name: "sheet");

    public AnimationFixture(AnimatorController controller)
    {
        Host = TestHost.Create();
        Object = new SceneObject("actor");
        Renderer = Object.AddComponent<SpriteRenderer>();
        Counter = Object.AddComponent<EventCounter>();
        Animator = Object.AddComponent<Animator>();
        // Assigning the controller already shows the default state's first sprite, before the host
        // has run a frame.
        Animator.controller = controller;
    }

    public EngineHost Host { get; }

    public SceneObject Object { get; }

    public SpriteRenderer Renderer { get; }

    public Animator Animator { get; }

    public EventCounter Counter { get; }

    /// <summary>A clip of distinct one-pixel-wide sprites.</summary>
    public static SpriteClip Clip(string name, int frames, float fps, bool loop)
    {
        // Frame i is column i of the 64-pixel sheet, so a clip of up to 64 frames stays inside it.
        // Each frame is a sprite of its own, which lets ShownFrame find its index.
        var sprites = new Sprite[frames];
        for (int i = 0; i < frames; i++)
            sprites[i] = new Sprite(Sheet, new Rect(i, 0, 1, 8), new Vector2(0.5f, 0.5f), 8f, $"{name}{i}");
        return new SpriteClip(name, sprites, fps, loop);
    }

    /// <summary>
    /// Gives -1 when no sprite is shown and also when the sprite belongs to another clip.
    /// </summary>
    public int ShownFrame(SpriteClip clip) =>
        Renderer.Sprite is { } s ? clip.frames.ToList().IndexOf(s) : -1;

    public void Dispose() => Host.Dispose();
}
