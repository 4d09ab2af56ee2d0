using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;

namespace HordeRun.Game.Content;

/// <summary>One item: a catalogue entry of the itemset or an item placed on a map.</summary>
public sealed class Item : Behaviour
{
    /// <summary>Item name; also the scene object's name and its picture's file name.</summary>
    public string itemName = "";

    /// <summary>Map x in map units, as written in the file.</summary>
    public string itemPosX = "";

    /// <summary>Map y in map units, as written in the file.</summary>
    public string itemPosY = "";

    /// <summary>Picture path relative to the ITEMSET folder ("/Images/" + name + ".png" once saved).</summary>
    public string itemImgSource = "";

    /// <summary>The platform's number on its level, naming its packaged path resource in play.</summary>
    public int itemNumOnMap;

    public Texture2D? itemSprite;

    public MapItems.Types itemType;

    /// <summary>Highlight frame on the item's button in the item bar.</summary>
    public SceneObject? selectedBorder;

    public ItemSubject itemSubject = new();

    /// <summary>The whole picture, pivot at the centre, one unit wide: how a level in play shows an item's picture.</summary>
    public static Sprite GetSprite(Texture2D texture) => GetSprite(texture, texture.Name);

    /// <summary>As <see cref="GetSprite(Texture2D)"/>, the sprite named <paramref name="name"/>.</summary>
    public static Sprite GetSprite(Texture2D texture, string name) => Sprite.Create(texture, texture.Width, name);
}
