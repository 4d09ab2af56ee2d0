using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Game.Gameplay.Drones;

/// <summary>
/// A drone's launch marker: when the activation area reaches it, it launches one drone 1.5 below
/// itself at once and shows its launch flash 1.3 s later for 0.2 s. It launches once.
/// The drone keeps the marker's depth so it draws in front of the level's backgrounds.
/// </summary>
public sealed class flyDronStartPos : Behaviour, ISwitchable
{
    public const float LaunchDrop = 1.5f;
    public const float FlashDelay = 1.3f;
    public const string DroneName = "FlyDrone";

    public bool switchOn;
    public SceneObject? startBoomSprite;
    public Template? flyDronePrefab;
    public bool switched;
    public bool boomTimerOn;
    public float boomTimer = 0.2f;

    public bool SwitchOn
    {
        get => switchOn;
        set => switchOn = value;
    }

    protected override void Update()
    {
        if (boomTimerOn)
        {
            boomTimer -= Time.DeltaTime;
            if (boomTimer <= 0f)
                startBoomSprite?.SetActive(false);
        }
        if (!switchOn || switched)
            return;
        switched = true;
        switchOn = false;
        DelayedCall.After(FlashDelay, () =>
        {
            startBoomSprite?.SetActive(true);
            boomTimerOn = true;
        }, this);
        if (flyDronePrefab is null)
            return;
        var p = Transform.Position;
        var drone = flyDronePrefab.Instantiate(new Vector3(p.X, p.Y - LaunchDrop, p.Z), Quaternion.Identity);
        drone.Name = DroneName;
        if (drone.GetComponent<FlyDrone>() is { } fly)
            fly.switchOn = true;
    }
}
