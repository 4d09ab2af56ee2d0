using HordeRun.Engine.Core;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>The three kinds of object placed on a map, each with its list and container.</summary>
public enum PlacedKind
{
    Item = 0,
    Character = 1,
    Trigger = 2,
}

/// <summary>Lists and containers of the placed kinds.</summary>
public static class PlacedKinds
{
    public static List<SceneObject> ListOf(PlacedKind kind) => kind switch
    {
        PlacedKind.Item => MainEditor.itemsCreated,
        PlacedKind.Character => MainEditor.charactersCreated,
        _ => MainEditor.triggersCreated,
    };

    public static Transform? ContainerOf(PlacedKind kind) => kind switch
    {
        PlacedKind.Item => MainEditor.mainCursor?.parentItems,
        PlacedKind.Character => MainEditor.mainCursor?.parentCharacters,
        _ => MainEditor.mainCursor?.parentTriggers,
    };

    /// <summary>The kind and list position of a placed object; false for any other object.</summary>
    public static bool Find(SceneObject placed, out PlacedKind kind, out int index)
    {
        foreach (var k in new[] { PlacedKind.Item, PlacedKind.Character, PlacedKind.Trigger })
        {
            index = ListOf(k).IndexOf(placed);
            if (index >= 0)
            {
                kind = k;
                return true;
            }
        }
        kind = PlacedKind.Item;
        index = -1;
        return false;
    }
}
