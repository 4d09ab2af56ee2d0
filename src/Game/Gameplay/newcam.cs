using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// The level camera: it keeps its start offset from the player, eases right when the player goes
/// further right than ever before, never moves left, and freezes once the player is dead.
/// </summary>
public sealed class newcam : Behaviour
{
    public SceneObject? player;
    public Vector3 offset;
    public float speed = 2.5f;
    public Vector3 prevPlayerPos;
    public Vector3 xCameraPos;

    private PlayerController? _controller;

    protected override void Start()
    {
        if (player is null)
            return;
        offset = Transform.Position - player.Transform.Position;
        if (player.GetComponent<AudioListener>() is { } listener)
            listener.enabled = StoredSettings.GetInt(StoredKeys.Sound, 1) == 1;
        xCameraPos = Transform.Position;
        _controller = player.GetComponent<PlayerController>();
    }

    protected override void Update()
    {
        if (player is null || player.IsDestroyed || _controller is { death: true })
            return;
        var p = player.Transform.Position;
        if (!(p.X > prevPlayerPos.X || prevPlayerPos == Vector3.Zero))
            return;
        prevPlayerPos = p;
        if (!(xCameraPos.X < p.X + offset.X))
            return;
        var cam = Transform.Position;
        xCameraPos = cam;
        Transform.Position = Vector3.Lerp(cam, new Vector3(p.X + offset.X, cam.Y, cam.Z), Time.DeltaTime * speed);
    }
}
