using System.Numerics;
using System.Xml;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Gameplay.Platforms;

/// <summary>
/// A moving platform: travels its path (points in its parent's space, level units) at each point's
/// speed, pausing where a point says, and carries the player. Its path is read before the first
/// frame from the packaged resource of its level and number (<see cref="PlatformPathFile"/>). Its
/// first collider is a trigger area while the player is at or below it and solid once the player
/// comes from above.
/// </summary>
public sealed class PlatformPlaying : Behaviour
{
    /// <summary>Units per second of a point whose speed is 0.</summary>
    public const float ZeroSpeedStep = 1f;

    /// <summary>A point's speed s moves s ÷ 5 units per second.</summary>
    public const float SpeedDivisor = 5f;

    public SceneObject? player;
    public int LevelNumForLoadResources;
    public ItemPlatform platform = new();
    public bool play;
    public int currentPos;
    public int nextPos;
    public bool isLastStep;
    public bool goReverse;
    public float tmpTimerValue;
    public bool paused;

    /// <summary>The path the level map holds, taken instead of a packaged resource when set (a map
    /// made in the editor and played as it is has no packaged paths).</summary>
    public ItemPlatform? mapPlatform;

    public bool boolPlay
    {
        get => play;
        set => play = value;
    }

    /// <summary>The level builder makes platforms before the player; an unset player is the level's player.</summary>
    protected override void Start()
    {
        player ??= PlayerController.mainPlayer?.SceneObject;
        LoadParameters();
    }

    protected override void Update()
    {
        if (play)
            Playing();
    }

    /// <summary>Fills <see cref="platform"/> from the resource (or <see cref="mapPlatform"/>), then starts at once unless the path waits for a touch.</summary>
    public void LoadParameters()
    {
        int number = GetComponent<Item>()?.itemNumOnMap ?? 0;
        if (mapPlatform is not null)
        {
            CopyPath(mapPlatform, platform);
        }
        else
        {
            string name = PlatformPathFile.ResourceOf(LevelNumForLoadResources, number);
            string? text = Resources.LoadText(name);
            if (text is null)
                return;
            try
            {
                PlatformPathFile.Read(SafeXml.LoadText(text), number, platform);
            }
            catch (Exception e) when (e is XmlException or FormatException or InvalidDataException)
            {
                Log.Warning($"Platform path {name} not read: {e.Message}");
                return;
            }
        }
        if (platform.startOnTouch == 0)
            Play();
    }

    public void Play()
    {
        if (platform.itemParams.Count < 2)
            return;
        currentPos = 0;
        nextPos = 1;
        PlaceOnFirstPoint();
        play = true;
    }

    public void Stop()
    {
        play = false;
        tmpTimerValue = 0f;
        PlaceOnFirstPoint();
    }

    /// <summary>One step back along a reverse path; on the first point the run turns forward again.</summary>
    public void GoReverse()
    {
        goReverse = true;
        int before = currentPos;
        currentPos -= 1;
        if (before != 0)
            nextPos -= 1;
        else
            goReverse = false;
    }

    /// <summary>Starts or continues a pause of <paramref name="Value"/> seconds; ends it once the time is out.</summary>
    public void PauseIn(float Value)
    {
        if (Value > 0f)
        {
            paused = true;
            if (tmpTimerValue == 0f)
                tmpTimerValue = Value;
            tmpTimerValue -= Time.DeltaTime;
            if (tmpTimerValue > 0f)
                return;
        }
        paused = false;
        tmpTimerValue = 0f;
    }

    /// <summary>This frame's step in local units towards the point being approached.</summary>
    public float GetSpeed()
    {
        float s = platform.itemParams[nextPos].speedValue;
        return s == 0f ? Time.DeltaTime * ZeroSpeedStep : s / SpeedDivisor * Time.DeltaTime;
    }

    /// <summary>The straight run from the last point back to the first (one-way paths).</summary>
    public void isLastStep_goToStart()
    {
        isLastStep = true;
        StepTowards(platform.itemParams[0]);
        if (!IsOn(0))
            return;
        if (platform.loop == 1)
        {
            Stop();
            isLastStep = false;
            Play();
        }
        else
        {
            isLastStep = false;
            Stop();
        }
    }

    public void Playing()
    {
        var points = platform.itemParams;
        if (points.Count < 2)
            return;
        if (paused)
        {
            PauseIn(tmpTimerValue);
            return;
        }
        if (isLastStep)
        {
            isLastStep_goToStart();
            return;
        }
        if (IsOn(0) && currentPos == 0 && points[0].pauseValue != 0f)
            PauseIn(points[0].pauseValue);
        if (IsOn(nextPos))
        {
            if (points[nextPos].pauseValue != 0f)
                PauseIn(points[nextPos].pauseValue);
            if (platform.reverse == 0)
            {
                currentPos += 1;
                if (currentPos + 1 != points.Count)
                    nextPos += 1;
                else
                    isLastStep_goToStart();
            }
            else if (goReverse)
            {
                GoReverse();
            }
            else
            {
                currentPos += 1;
                if (currentPos + 1 == points.Count)
                    GoReverse();
                else
                    nextPos += 1;
            }
        }
        StepTowards(points[nextPos]);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != GameTags.Player)
            return;
        if (platform.startOnTouch == 1 && !play)
            Play();
        SetPassable(other.Transform);
        Carry();
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.Tag == GameTags.Player)
            Release();
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.SceneObject.Tag == GameTags.Player)
            Carry();
    }

    protected override void OnCollisionExit(Collision2D collision)
    {
        if (collision.SceneObject.Tag != GameTags.Player)
            return;
        SetPassable(collision.Transform);
        Release();
    }

    /// <summary>A player at or below the platform passes through it; one above finds it solid.</summary>
    private void SetPassable(Transform other)
    {
        if (GetComponent<Collider2D>() is { } c)
            c.isTrigger = other.Position.Y <= Transform.Position.Y;
    }

    private void Carry() => player?.Transform.SetParent(Transform);

    private void Release()
    {
        if (player is { IsDestroyed: false } p && p.Transform.Parent == Transform)
            p.Transform.SetParent(null);
    }

    private bool IsOn(int index)
    {
        var p = Transform.LocalPosition;
        var point = platform.itemParams[index];
        return p.X == point.xPos && p.Y == point.yPos;
    }

    /// <summary>Moves by this frame's step towards the point; a step that reaches or passes it ends on it.</summary>
    private void StepTowards(ItemPlatform.Params point)
    {
        var p = Transform.LocalPosition;
        var from = new Vector2(p.X, p.Y);
        var to = new Vector2(point.xPos, point.yPos);
        float step = GetSpeed();
        float distance = Vector2.Distance(from, to);
        var next = distance <= step ? to : from + (to - from) / distance * step;
        Transform.LocalPosition = new Vector3(next.X, next.Y, p.Z);
    }

    private void PlaceOnFirstPoint()
    {
        if (platform.itemParams.Count == 0)
            return;
        var first = platform.itemParams[0];
        Transform.LocalPosition = Transform.LocalPosition with { X = first.xPos, Y = first.yPos };
    }

    private static void CopyPath(ItemPlatform from, ItemPlatform to)
    {
        (to.loop, to.reverse, to.startOnTouch) = (from.loop, from.reverse, from.startOnTouch);
        foreach (var p in from.itemParams)
            to.itemParams.Add(new ItemPlatform.Params(p.num, p.xPos, p.yPos, p.speedValue, p.pauseValue));
    }
}
