using HordeRun.Engine.Animation;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The packaged sprites and sounds of the level scenes, by name. A missing picture or sound leaves
/// the piece blank or silent (the resource layer logs it); play goes on.
/// </summary>
public static class GameArt
{
    public static Sprite? Sprite(string name) => Resources.LoadSprite(name);

    /// <summary>A clip from a sprite sheet of the manifest; the first name that exists wins.</summary>
    public static SpriteClip? Clip(params string[] names)
    {
        foreach (string name in names)
        {
            var sheet = Resources.LoadSpriteSheet(name);
            if (sheet is not null && sheet.Frames.Count > 0)
                return new SpriteClip(name, sheet.Frames, sheet.Fps > 0f ? sheet.Fps : 10f, sheet.Loop);
        }
        return null;
    }

    public static AudioClip? Sound(string name) => AudioClips.Load(name);
}
