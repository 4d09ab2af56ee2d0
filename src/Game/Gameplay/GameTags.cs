namespace HordeRun.Game.Gameplay;

/// <summary>Tags and object names the gameplay behaviours test.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Tile = "tile";
    public const string Zombie = "zombie";
    public const string Platform = "platform";
    public const string Patron = "patron";
    public const string BlockCameraLeftCollider = "blockCameraLeftCollider";

    /// <summary>Name of the player's body collider object.</summary>
    public const string Body = "Body";

    /// <summary>Name of the hatchet's hit object.</summary>
    public const string Hatchet = "Hatchet";

    public const string GameAudio = "GameAudio";
    public const string EffectsAudio = "EffectsAudio";
    public const string EndLevelPanel = "EndLevelPanel";

    public const string StartTrigger = "start";
    public const string FinishTrigger = "finish";
}
