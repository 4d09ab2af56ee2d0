using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// One path point row of the platform path panel. Its number text is the point's index; every
/// operation finds its point by that number. Field edits are stored into the point when editing
/// ends; a text that is not a finite number is not stored and the field shows the point's value again.
/// </summary>
public sealed class PlatformParamButton : Behaviour
{
    /// <summary>Speed limits of a point: a typed speed at or below zero becomes 1, one at or above 101 becomes 100.</summary>
    public const float SpeedWhenNotPositive = 1f, SpeedCeiling = 101f, SpeedWhenTooHigh = 100f;

    public SceneObject? selected;

    /// <summary>The point's number.</summary>
    public Text? itemNum;

    public InputField? IF_xPos;

    public InputField? IF_yPos;

    public InputField? IF_speed;

    public InputField? IF_pause;

    /// <summary>The point's number parsed from the row; −1 when the text is not one.</summary>
    public int Number => XmlNumbers.TryParseInt(itemNum?.text, out int n) ? n : -1;

    public void LoadData(ItemPlatform.Params point)
    {
        if (itemNum is not null)
            itemNum.text = XmlNumbers.Format(point.num);
        SetField(IF_xPos, point.xPos);
        SetField(IF_yPos, point.yPos);
        SetField(IF_speed, point.speedValue);
        SetField(IF_pause, point.pauseValue);
    }

    /// <summary>Selects the row (and moves the platform to its point).</summary>
    public void Select() => MainEditor.itemParamsPanel?.SelectRow(this);

    /// <summary>Removes the row's point from the path.</summary>
    public void btn_Delete() => MainEditor.itemParamsPanel?.DeletePoint(this);

    public void btn_UpInHierarchy() => Swap(Item_ParamsPanel.Up);

    public void btn_DownInHierarchy() => Swap(Item_ParamsPanel.Down);

    public void IF_xPos_EndChange() => Store(IF_xPos, static (p, v) => p.xPos = v, static p => p.xPos);

    public void IF_yPos_EndChange() => Store(IF_yPos, static (p, v) => p.yPos = v, static p => p.yPos);

    public void IF_speed_EndChange() => Store(IF_speed, static (p, v) => p.speedValue = v, static p => p.speedValue, ClampSpeed);

    public void IF_pause_EndChange() => Store(IF_pause, static (p, v) => p.pauseValue = v, static p => p.pauseValue, static v => v < 0f ? 0f : v);

    /// <summary>Shows a position in the X and Y fields.</summary>
    public void ShowPosition(float x, float y)
    {
        SetField(IF_xPos, x);
        SetField(IF_yPos, y);
    }

    private static float ClampSpeed(float v) => v <= 0f ? SpeedWhenNotPositive : v >= SpeedCeiling ? SpeedWhenTooHigh : v;

    private void Swap(string direction)
    {
        Select();
        MainEditor.itemParamsPanel?.SwapButtons(Number, direction);
    }

    private void Store(InputField? field, Action<ItemPlatform.Params, float> set, Func<ItemPlatform.Params, float> get, Func<float, float>? limit = null)
    {
        if (field is null || MainEditor.itemParamsPanel?.PointOf(Number) is not { } point)
            return;
        if (!XmlNumbers.TryParseFloat(field.text, out float value))
        {
            SetField(field, get(point));
            return;
        }
        if (limit is not null && limit(value) != value)
        {
            value = limit(value);
            SetField(field, value);
        }
        using var edit = MainEditor.history.BeginEdit(MainEditor.itemParamsPanel?.selectedItem);
        set(point, value);
    }

    private static void SetField(InputField? field, float value) => field?.SetTextWithoutNotify(XmlNumbers.Format(value));
}
