using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>A fixed saw: a touch hits the player for 100 with the hit sound on the level's effects source.</summary>
public sealed class SawStay : Behaviour
{
    public AudioClip? audioClip;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.SceneObject.Tag != GameTags.Player)
            return;
        SoundPlayer.PlayOnce(MainGame.game?.effectsSource, audioClip);
        HazardHits.Player(collision.SceneObject, Transform.Position, MovingSaw.PlayerDamage);
    }
}
