using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;

namespace HordeRun.Game.Content;

/// <summary>One character: a characterset entry or a character placed on a map.</summary>
public sealed class Character : Behaviour
{
    /// <summary>The game's figures are drawn at 64 pixels a unit; a character's picture on the map uses the same scale, so it stands as tall as it plays.</summary>
    public const float FigurePixelsPerUnit = 64f;

    /// <summary>The whole picture, pivot at the centre, at the figures' scale.</summary>
    public static Sprite GetSprite(Texture2D texture) => Sprite.Create(texture, FigurePixelsPerUnit, texture.Name);

    /// <summary>Character name (the record's own, not its scene object's).</summary>
    public new string Name = "";

    /// <summary>Picture path relative to the CHARACTERSETS folder ("/" + name + ".png").</summary>
    public string spriteSource = "";

    /// <summary>Map units.</summary>
    public float posX;

    /// <summary>Map units.</summary>
    public float posY;

    public Texture2D? texture;

    public float health;

    public float level;

    public float power;

    public bool isGame;
}
