using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Shell;

/// <summary>The first level's instructions; OK closes them and lets time run (the paused flag stays).</summary>
public sealed class InstructionsPanel : Behaviour
{
    public AudioClip? buttonClickAudio;

    protected override void Awake() => MainGame.instructions = this;

    public void btn_OK()
    {
        SoundPlayer.PlayClick(MainGame.game?.effectsSource, buttonClickAudio);
        SceneObject.SetActive(false);
        Time.TimeScale = 1f;
    }
}
