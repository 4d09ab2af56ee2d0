using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The platform path panel: one row per path point of the platform being edited, its loop, reverse
/// and start-on-touch flags, and a preview that runs the platform along its path on the map. Every
/// edit goes at once into the platform's <see cref="ItemPlatform"/>; the map file saves what it
/// holds. Positions are the platform's local x and y in its container, in map units; the preview
/// keeps the platform's depth. Registers itself when created.
/// </summary>
public sealed class Item_ParamsPanel : Behaviour
{
    public static string Title => Localisation.GetString(EditorTextKeys.PlatformParams);

    /// <summary>Words of <see cref="SwapButtons"/>.</summary>
    public const string Up = "UP", Down = "DOWN";

    /// <summary>The preview moves speed / 5 map units per second (one unit per second for speed 0).</summary>
    public const float PreviewSpeedDivisor = 5f;

    public Text? titleText;

    public Transform? parentOfPlatformParamsPrefabs;

    public SceneObject? paramsPlatformPanel;

    /// <summary>One point row, carrying a <see cref="PlatformParamButton"/>.</summary>
    public Template? paramsPlatformPrefab;

    /// <summary>Covers the rows while a preview runs.</summary>
    public SceneObject? blockPlatformPanel;

    public List<SceneObject> platformParamsItems = [];

    public PlatformParamButton? selectedParam;

    /// <summary>Number of the selected point; −1 once a row is unselected. Carries over to the next platform loaded.</summary>
    public int selectedParamNum;

    public SceneObject? selectedItem;

    public Toggle? toggleLoop;

    public Toggle? toggleReverse;

    public Toggle? toggleStartOnTouch;

    public bool playing;

    public bool isSpeedPlaying;

    public int currentPos;

    public int nextPos;

    public bool isLastStep;

    public bool goReverse;

    /// <summary>Seconds of pause left.</summary>
    public float tmpTimerValue;

    public bool paused;

    /// <summary>Map overlay shown while the panel is open (hidden on close).</summary>
    public SceneObject? blockMapPanel;

    private ItemPlatform? Platform => selectedItem is { IsDestroyed: false } item ? item.GetComponent<ItemPlatform>() : null;

    private List<ItemPlatform.Params> Points => Platform?.itemParams ?? [];

    protected override void Awake() => MainEditor.itemParamsPanel = this;

    /// <summary>The point of that number on the platform being edited, or none.</summary>
    public ItemPlatform.Params? PointOf(int num) => num >= 0 && num < Points.Count ? Points[num] : null;

    /// <summary>
    /// Rebuilds the rows for <paramref name="item"/>: the Loop and Reverse toggles go off, and for a
    /// platform the panel shows its flags and one row per point, selecting the point numbered
    /// <see cref="selectedParamNum"/> when there is one. Loading never changes a platform's flags.
    /// </summary>
    public void LoadItemParams(SceneObject item)
    {
        PanelObjects.DestroyAll(platformParamsItems);
        selectedParam = null;
        toggleLoop?.SetIsOnWithoutNotify(false);
        toggleReverse?.SetIsOnWithoutNotify(false);
        if (item.GetComponent<Item>() is not { itemType: MapItems.Types.Platform })
            return;
        if (titleText is not null)
            titleText.text = Title;
        PanelObjects.Show(paramsPlatformPanel, true);
        selectedItem = item;
        var platform = item.GetComponent<ItemPlatform>() ?? item.AddComponent<ItemPlatform>();
        if (platform.itemParams.Count == 0)
            return;
        toggleLoop?.SetIsOnWithoutNotify(platform.loop == 1);
        toggleReverse?.SetIsOnWithoutNotify(platform.reverse == 1);
        toggleStartOnTouch?.SetIsOnWithoutNotify(platform.startOnTouch == 1);
        foreach (var point in platform.itemParams)
        {
            var row = PanelObjects.Copy(paramsPlatformPrefab, parentOfPlatformParamsPrefabs);
            if (row is null)
                return;
            row.GetComponent<PlatformParamButton>()?.LoadData(point);
            platformParamsItems.Add(row);
        }
        SiblingNames.ByIndex(platformParamsItems, paramsPlatformPrefab!.Name);
        if (selectedParamNum != -1 && RowOf(selectedParamNum) is { } selected)
            SelectRow(selected);
    }

    /// <summary>Stops a preview and hides the panel and its map overlay.</summary>
    public void btn_CloseParamsPanel()
    {
        btn_StopPlay_Click();
        PanelObjects.Show(blockMapPanel, false);
        PanelObjects.Show(SceneObject, false);
    }

    public void HideAllParamsPanels() => PanelObjects.Show(paramsPlatformPanel, false);

    /// <summary>
    /// Inserts a point at the platform's position: after the selected point with speed 0 (and
    /// selects it), or with nothing selected at the end with speed 1 (and selects point 0). Points
    /// are renumbered and the rows rebuilt.
    /// </summary>
    public void btn_AddNewItemParam()
    {
        using var edit = MainEditor.history.BeginEdit(selectedItem);
        if (Platform is not { } platform)
            return;
        var at = AsShown(platform.Transform.LocalPosition);
        var points = platform.itemParams;
        if (selectedParam is { } row && row.Number >= 0 && row.Number < points.Count)
        {
            int k = row.Number;
            points.Insert(k + 1, new ItemPlatform.Params(k + 1, at.X, at.Y, 0f, 0f));
            selectedParamNum = k + 1;
        }
        else
        {
            points.Add(new ItemPlatform.Params(0, at.X, at.Y, 1f, 0f));
            selectedParamNum = 0;
        }
        Renumber(points);
        LoadItemParams(selectedItem!);
    }

    /// <summary>Removes the row's point; the point now at its place (else the one before) is selected.</summary>
    public void DeletePoint(PlatformParamButton row)
    {
        using var edit = MainEditor.history.BeginEdit(selectedItem);
        var points = Points;
        int k = row.Number;
        if (playing || k < 0 || k >= points.Count)
            return;
        points.RemoveAt(k);
        Renumber(points);
        selectedParamNum = Math.Min(k, points.Count - 1);
        LoadItemParams(selectedItem!);
    }

    /// <summary>The platform was dropped at local (x, y): the selected point takes that position, as its fields show it.</summary>
    public void SetItemPlatformParam(float x, float y)
    {
        using var edit = MainEditor.history.BeginEdit(selectedItem);
        if (selectedParam is not { } row || PointOf(row.Number) is not { } point)
            return;
        var at = AsShown(new Vector3(x, y, 0f));
        row.ShowPosition(at.X, at.Y);
        point.xPos = at.X;
        point.yPos = at.Y;
    }

    /// <summary>Moves point <paramref name="k"/> one place up or down (<see cref="Up"/>, <see cref="Down"/>);
    /// nothing moves past either end or for another word. The selection stays on number k.</summary>
    public void SwapButtons(int k, string direction)
    {
        using var edit = MainEditor.history.BeginEdit(selectedItem);
        var points = Points;
        if (k < 0 || k >= points.Count)
            return;
        int j = direction switch
        {
            Up when k > 0 => k - 1,
            Down when k + 1 < points.Count => k + 1,
            _ => -1,
        };
        if (j < 0)
            return;
        (points[k], points[j]) = (points[j], points[k]);
        points[k].num = k;
        points[j].num = j;
        LoadItemParams(selectedItem!);
    }

    /// <summary>Highlights the row alone and moves the platform to its point.</summary>
    public void SelectRow(PlatformParamButton row)
    {
        if (selectedParam is { } previous && previous != row)
            UnSelect(previous);
        PanelObjects.Show(row.selected, true);
        selectedParam = row;
        selectedParamNum = row.Number;
        if (PointOf(row.Number) is { } point)
            MoveTo(point);
    }

    public void UnSelect(PlatformParamButton row)
    {
        selectedParam = null;
        selectedParamNum = -1;
        PanelObjects.Show(row.selected, false);
    }

    /// <summary>Loop and Reverse exclude each other: turning Loop on turns Reverse off.</summary>
    public void Toggle_Loop()
    {
        using var edit = MainEditor.history.BeginEdit(selectedItem);
        bool on = toggleLoop?.isOn == true;
        if (on && toggleReverse is { isOn: true })
            toggleReverse.isOn = false;
        if (Platform is { } platform)
            platform.loop = on ? 1 : 0;
    }

    public void Toggle_Reverse()
    {
        using var edit = MainEditor.history.BeginEdit(selectedItem);
        bool on = toggleReverse?.isOn == true;
        if (on && toggleLoop is { isOn: true })
            toggleLoop.isOn = false;
        if (Platform is { } platform)
            platform.reverse = on ? 1 : 0;
    }

    public void Toggle_StartOnTouch()
    {
        using var edit = MainEditor.history.BeginEdit(selectedItem);
        if (Platform is { } platform)
            platform.startOnTouch = toggleStartOnTouch?.isOn == true ? 1 : 0;
    }

    public void btn_Play_Click() => StartPreview(false);

    public void btn_SpeedPlay_Click() => StartPreview(true);

    /// <summary>Ends the preview; the platform goes back to the selected point, else to point 0.</summary>
    public void btn_StopPlay_Click()
    {
        PanelObjects.Show(blockPlatformPanel, false);
        tmpTimerValue = 0f;
        playing = false;
        var row = selectedParam ?? platformParamsItems.FirstOrDefault(r => !r.IsDestroyed)?.GetComponent<PlatformParamButton>();
        if (row is not null)
            SelectRow(row);
    }

    /// <summary>A preview needs two points to travel between; with fewer nothing starts.</summary>
    private void StartPreview(bool doubleSpeed)
    {
        if (Points.Count < 2)
            return;
        PanelObjects.Show(blockPlatformPanel, true);
        currentPos = 0;
        nextPos = 1;
        MoveTo(Points[0]);
        isSpeedPlaying = doubleSpeed;
        playing = true;
    }

    protected override void Update()
    {
        if (!playing)
            return;
        var points = Points;
        if (points.Count < 2 || nextPos < 0 || nextPos >= points.Count)
        {
            btn_StopPlay_Click();
            return;
        }
        if (paused)
        {
            Log.Info("pause = " + XmlNumbers.Format(tmpTimerValue));
            PauseIn(tmpTimerValue);
            return;
        }
        if (isLastStep)
        {
            isLastStep_goToStart();
            return;
        }
        if (IsOn(points[0]) && currentPos == 0 && points[0].pauseValue > 0f)
            PauseIn(points[0].pauseValue);
        if (IsOn(points[nextPos]))
        {
            Arrive(points);
            if (!playing || isLastStep)
                return;
        }
        Glide(points[nextPos]);
    }

    /// <summary>The platform reached point <see cref="nextPos"/>: pause there, then pick the next point.</summary>
    private void Arrive(List<ItemPlatform.Params> points)
    {
        var point = points[nextPos];
        if (point.pauseValue != 0f)
            PauseIn(point.pauseValue);
        if (toggleReverse?.isOn != true)
        {
            currentPos++;
            if (currentPos + 1 != points.Count)
                nextPos++;
            else
                isLastStep_goToStart();
            return;
        }
        if (!goReverse)
        {
            currentPos++;
            if (currentPos + 1 != points.Count)
            {
                nextPos++;
                return;
            }
            goReverse = true;
        }
        bool atStart = currentPos == 0;
        currentPos--;
        if (atStart)
            goReverse = false;
        else
            nextPos--;
    }

    /// <summary>After the last point the platform glides back to point 0; there the preview starts
    /// over (Loop on) or ends.</summary>
    public void isLastStep_goToStart()
    {
        isLastStep = true;
        bool loop = toggleLoop?.isOn == true;
        var start = Points[0];
        Glide(start);
        if (!IsOn(start))
            return;
        isLastStep = false;
        btn_StopPlay_Click();
        if (loop)
            StartPreview(isSpeedPlaying);
    }

    /// <summary>Map units the platform moves this frame towards point <see cref="nextPos"/>.</summary>
    public float GetSpeed()
    {
        float dt = Time.DeltaTime;
        float v = Points[nextPos].speedValue;
        float s = v != 0f ? v / PreviewSpeedDivisor * dt : dt;
        return isSpeedPlaying ? s * 2f : s;
    }

    /// <summary>Counts a pause of <paramref name="v"/> seconds down by this frame's time; a pause of
    /// zero or less, or one whose time ran out, ends.</summary>
    public void PauseIn(float v)
    {
        if (v > 0f)
        {
            paused = true;
            float t = tmpTimerValue == 0f ? v : tmpTimerValue;
            tmpTimerValue = t - Time.DeltaTime;
            if (tmpTimerValue > 0f)
                return;
        }
        paused = false;
        tmpTimerValue = 0f;
    }

    /// <summary>Advances the platform by this frame's distance towards the point, landing on it when nearer.</summary>
    private void Glide(ItemPlatform.Params point)
    {
        var t = selectedItem!.Transform;
        var from = t.LocalPosition;
        var target = new Vector3(point.xPos, point.yPos, from.Z);
        float d = Vector3.Distance(from, target);
        float s = GetSpeed();
        t.LocalPosition = d <= s ? target : Vector3.Lerp(from, target, s / d);
    }

    private bool IsOn(ItemPlatform.Params point)
    {
        var at = selectedItem!.Transform.LocalPosition;
        return at.X == point.xPos && at.Y == point.yPos;
    }

    private void MoveTo(ItemPlatform.Params point)
    {
        if (selectedItem is not { IsDestroyed: false } item)
            return;
        var at = item.Transform.LocalPosition;
        item.Transform.LocalPosition = new Vector3(point.xPos, point.yPos, at.Z);
    }

    /// <summary>A position as its number text shows it (and the map file keeps it): a point holds
    /// what the designer sees, so saving and reopening gives the same path.</summary>
    private static Vector3 AsShown(Vector3 at)
    {
        XmlNumbers.TryParseFloat(XmlNumbers.Format(at.X), out float x);
        XmlNumbers.TryParseFloat(XmlNumbers.Format(at.Y), out float y);
        return new Vector3(x, y, at.Z);
    }

    private PlatformParamButton? RowOf(int num) =>
        platformParamsItems.Select(r => r.GetComponent<PlatformParamButton>()).FirstOrDefault(b => b is not null && b.Number == num);

    private static void Renumber(List<ItemPlatform.Params> points)
    {
        for (int i = 0; i < points.Count; i++)
            points[i].num = i;
    }
}
