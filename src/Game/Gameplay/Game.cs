using System.Globalization;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// The level run: at the start it sets up audio, the world and level numbers and the run's coins,
/// places the player on the start trigger and switches the enemy collisions back on.
/// </summary>
public sealed class Game : Behaviour
{
    public SceneObject? Player;
    public SceneObject? ControllsPanel;
    public SceneObject? EndLevelPanel;
    public SceneObject? PausePanel;
    public List<SceneObject> createdTriggers = [];
    public List<SceneObject> createdCharacters = [];
    public AudioSource? audioSource;
    public AudioSource? effectsSource;
    public List<AudioClip> clips = [];
    public Text? monetValue;
    public int NumberOfCoinsOnLevel;

    /// <summary>The number of the map being played; the level number of "GameScene", whose name carries none.</summary>
    public int MapNumber;

    /// <summary>Where a play-test puts the player instead of the start trigger; none for a normal run.</summary>
    public System.Numerics.Vector3? StartOverride;

    protected override void Awake() => MainGame.game = this;

    protected override void Start()
    {
        if (StoredSettings.GetInt(StoredKeys.Audio, 1) == 1)
        {
            AudioListener.pause = false;
            GenerateAudio();
        }
        else
        {
            AudioListener.pause = true;
        }
        string scene = SceneLoader.ActiveName;
        int level = scene == SceneNames.GameScene ? MapNumber : SceneNames.LevelNumber(scene);
        MainGame.msg?.ShowMessage(level.ToString(CultureInfo.InvariantCulture));
        StoredSettings.SetInt(StoredKeys.MoneyTemp, 0);
        StoredSettings.SetInt(StoredKeys.CurrentLevel, level);
        // The world being played is the one the scene belongs to, however the level was started,
        // so the progress rules of the win run for this world.
        if (SceneNames.WorldNumber(scene) is { } world)
            StoredSettings.SetInt(StoredKeys.SelectedWorld, world);
        Time.TimeScale = 1f;
        if (Player is not null)
            Player.Tag = GameTags.Player;
        if (StartOverride is { } at && Player is not null)
            Player.Transform.Position = at;
        else
            PlayerToStartPositionTrigger();
        GameLayers.SetPlayerMeetsEnemies(true);
    }

    /// <summary>Music: one of the first three clips, chosen at random, when the music switch is on.</summary>
    public void GenerateAudio()
    {
        if (StoredSettings.GetInt(StoredKeys.AudioMusic, 1) != 1 || audioSource is null || clips.Count == 0)
            return;
        audioSource.clip = clips[GameRandom.Range(0, Math.Min(3, clips.Count))];
        audioSource.Play();
    }

    /// <summary>Puts the player one unit above the (last) "start" trigger; any fault leaves it where it stands.</summary>
    public void PlayerToStartPositionTrigger()
    {
        if (createdTriggers.Count == 0 || Player is null)
            return;
        try
        {
            foreach (var t in createdTriggers)
            {
                var trigger = t.GetComponent<Trigger>() ?? throw new InvalidOperationException($"'{t.Name}' has no trigger record.");
                if (trigger.triggerCode != GameTags.StartTrigger)
                    continue;
                var p = t.Transform.Position;
                Player.Transform.Position = new System.Numerics.Vector3(p.X, p.Y + 1f, Player.Transform.Position.Z);
            }
        }
        catch (Exception e)
        {
            Log.Warning("Start position not set: " + e.Message);
        }
    }
}
