using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// The activation area: it runs 12 units ahead of the object carrying <see cref="Game"/> and wakes
/// what it touches (zombies by their tag, every other <see cref="ISwitchable"/> on the object).
/// </summary>
public sealed class Switcher : Behaviour
{
    public const float Lead = 12f;

    protected override void Update()
    {
        if (MainGame.game is not { } game || game.IsDestroyed)
            return;
        var p = Transform.Position;
        Transform.Position = p with { X = game.Transform.Position.X + Lead };
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == GameTags.Zombie && other.GetComponentInParent<ZombieController>() is { } zombie)
            zombie.switchOn = true;
        foreach (var s in other.SceneObject.GetComponents<ISwitchable>())
        {
            if (s is not ZombieController)
                s.SwitchOn = true;
        }
    }
}
