using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Scenes;

/// <summary>
/// A map trigger in play: an area the size of its picture shown one unit wide, carrying the trigger
/// record and <see cref="workTrigger"/>. The finish shows its picture; the start is unseen.
/// </summary>
public static class TriggerFactory
{
    public static SceneObject Place(Trigger record, Transform parent, Sprite? picture)
    {
        var o = SceneParts.Object(record.Name, parent, new Vector3(record.posX, record.posY, 0f), GameLayers.Areas);
        var t = o.AddComponent<Trigger>();
        t.Name = record.Name;
        t.posX = record.posX;
        t.posY = record.posY;
        t.spriteSource = record.spriteSource;
        t.texture = record.texture;
        t.triggerCode = record.triggerCode;
        var size = picture?.Size ?? new Vector2(1f, 2f);
        SceneParts.Box(o, size, trigger: true);
        o.AddComponent<workTrigger>();
        if (record.triggerCode == GameTags.FinishTrigger)
            SceneParts.Sprite(SceneParts.Object("Marker", o.Transform, new Vector3(0f, 0f, 0.5f), GameLayers.Areas), picture, -1);
        return o;
    }
}
