using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// A bullet: flies under its one push, hurts the first zombie it meets by the power of the weapon
/// selected at impact, and is removed on tiles, platforms, zombies or 15 units from the weapon.
/// </summary>
public sealed class FireBallScript : Behaviour
{
    public const float Range = 15f;

    public SpriteRenderer? thisRenderer;
    public Sprite? pistol_patr, m4_patr, shotgun_patr;

    protected override void Start()
    {
        if (thisRenderer is null || PlayerController.gun is not { } gun)
            return;
        var sprite = gun.currentGun switch
        {
            GunType.Pistol => pistol_patr,
            GunType.M4 => m4_patr,
            GunType.Shotgun => shotgun_patr,
            _ => thisRenderer.Sprite,
        };
        thisRenderer.Sprite = sprite;
    }

    protected override void Update()
    {
        if (PlayerController.gun is not { } gun)
            return;
        float dx = Transform.Position.X - gun.Transform.Position.X;
        if (dx >= Range || dx <= -Range)
            SceneObject.Destroy(SceneObject);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        switch (other.Tag)
        {
            case GameTags.Zombie:
                if (other.GetComponentInParent<ZombieController>() is { } zombie && PlayerController.gun is { } gun)
                {
                    zombie.PlayDamage();
                    zombie.DamageZombie((int)gun.CurrentPower());
                }
                SceneObject.Destroy(SceneObject);
                break;
            case GameTags.Tile:
            case GameTags.Platform:
                SceneObject.Destroy(SceneObject);
                break;
        }
    }

    /// <summary>Removes the bullet (free for an animation event).</summary>
    public void Hit() => SceneObject.Destroy(SceneObject);
}
