/*
 * Uses the settings screen as a player would, by clicking controls and pressing keys, and compares
 * what it shows with what is stored and what takes effect. From a level, OpenFromPause goes
 * through the pause menu and returns the panel; from the start page, a MenuFixture clicks through
 * to it. Key and pad changes pass through the controls panel into ControlBindings, and volume
 * changes reach both the stored settings and the audio system. Fixtures are disposed at the end of
 * their scope, so a later one starts from its own seed.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay.Controls;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;
using HordeRun.Game.Tests.Scenes.Menus;

namespace HordeRun.Game.Tests.Shell.Settings;

/// <summary>The settings screen used through its controls, from the pause menu and from the start page.</summary>
public sealed class SettingsScreenTests
{
    private static CanvasLoader Loader => SceneObject.FindAll<CanvasLoader>().Single();

    /// <summary>
    /// The path is relative to the given root. UIDriver.Click answers false when the click does not
    /// land, and the assertion turns that into a failure naming the path.
    /// </summary>
    private static void Click(SceneObject root, string path) =>
        Assert.True(UIDriver.Click(root.Transform.Find(path)!.SceneObject), path + " is not on screen");

    /// <summary>The level paused by Escape with its settings open.</summary>
    private static SettingsPanel OpenFromPause(LevelFixture f)
    {
        f.Seconds(2f);
        f.Tap(Key.Escape);
        Click(Loader.PausePanel!, "Panel/btn_Settings");
        f.Frames(1);
        var settings = Loader.settingsPanel!;
        Assert.True(settings.SceneObject.ActiveInHierarchy);
        return settings;
    }

    [Fact]
    public void Rebinding_through_the_controls_panel_changes_the_key_refuses_a_taken_one_and_the_instructions_follow()
    {
        using (var f = new LevelFixture(Sketches.Flat()))
        {
            var settings = OpenFromPause(f);
            Click(settings.SceneObject, "Panel/btn_Controls");
            var controls = settings.controlsPanel!;
            Click(controls.SceneObject, "Panel/Jump_Key1");
            // After the click the slot waits for input and shows the prompt in place of its key.
            Assert.Equal(Localisation.GetString(TextKeys.PressKey), controls.slots[PlayerAction.Jump][0].text);
            f.Tap(Key.K);
            Assert.Equal("K", controls.slots[PlayerAction.Jump][0].text);

            Click(controls.SceneObject, "Panel/Jump_Key2");
            f.Tap(Key.D);
            // D belongs to running right, so the second slot keeps Space while the K taken earlier
            // stays.
            Assert.Equal(new ActionBinding(Key.K, Key.Space, GamepadButton.A), ControlBindings.Of(PlayerAction.Jump));
            Assert.Equal("D is already used for “Run right”", controls.message!.text);

            // Escape closes the controls, then the settings, and leaves the pause menu up.
            f.Tap(Key.Escape);
            Assert.False(controls.SceneObject.ActiveInHierarchy);
            f.Tap(Key.Escape);
            Assert.False(settings.SceneObject.ActiveInHierarchy);
            Assert.True(Loader.PausePanel!.ActiveInHierarchy);
            // The stored form is first key, second key and pad button, separated by spaces; the
            // seeds below use the same order.
            Assert.Equal("K Space A", StoredSettings.GetString(ControlBindings.StoredKey(PlayerAction.Jump), ""));
        }

        // A new level seeded with bindings shows that the instructions are built from the stored
        // keys: "None" is left out, two keys are joined by a comma, and the unseeded run actions
        // show their defaults.
        using var first = new LevelFixture(Sketches.Flat(), "Level_1_1", s =>
        {
            s.Set(StoredKeys.World2Locked, SettingValue.Of(1));
            s.Set(ControlBindings.StoredKey(PlayerAction.Jump), SettingValue.Of("K None A"));
            s.Set(ControlBindings.StoredKey(PlayerAction.Fire), SettingValue.Of("G H X"));
        });
        first.Frames(2);
        var help = Loader.instructionsPanel!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("K: jump", help);
        Assert.Contains("G, H: attack", help);
        Assert.Contains("A, Left / D, Right: run", help);
    }

    /// <summary>What the sound card side is told: the last volume of each clip's voice.</summary>
    private sealed class VolumeBackend : IAudioBackend
    {
        /// <summary>
        /// Keyed by clip name, so voices sharing a clip would overwrite each other. Stopping a
        /// voice leaves its last volume in place.
        /// </summary>
        public Dictionary<string, float> Volumes { get; } = [];

        public void Start(AudioVoice voice) => Volumes[voice.Clip.name] = voice.Volume;

        public void Stop(AudioVoice voice)
        {
        }

        public void SetPaused(AudioVoice voice, bool paused)
        {
        }

        public void Update(AudioVoice voice) => Volumes[voice.Clip.name] = voice.Volume;

        /// <summary>
        /// The master volume is ignored, so the recorded numbers are those of the voices alone.
        /// </summary>
        public void SetMaster(float volume, bool paused)
        {
        }
    }

    [Fact]
    public void A_volume_slider_is_heard_at_once_and_stored()
    {
        using var f = new LevelFixture(Sketches.Flat());
        var backend = new VolumeBackend();
        var audio = f.Host.GetOrAddSystem<AudioSystem>();
        // Replaced before the settings open, so that later volume changes are recorded.
        audio.Backend = backend;
        var settings = OpenFromPause(f);
        var music = f.Game!.audioSource!;
        Assert.True(music.isPlaying);
        // A second source beside the level's music stands for the effects; it loops so that its
        // voice does not run out during the test.
        var saw = new SceneObject("Saw").AddComponent<AudioSource>();
        saw.loop = true;
        saw.clip = AudioClip.Create("saw", 44100 * 10, 1, 44100);
        saw.Play();

        Click(settings.SceneObject, "Panel/MusicSlider");
        Click(settings.SceneObject, "Panel/EffectsSlider");
        // Each click lowers a slider by a tenth: one takes the music to 0.9, two take the effects
        // to 0.8.
        Click(settings.SceneObject, "Panel/EffectsSlider");

        Assert.Equal(0.9f, backend.Volumes[music.clip!.name], 3);
        Assert.Equal(0.8f, backend.Volumes["saw"], 3);
        // The fallback is 1, so a volume that was never stored would fail here.
        Assert.Equal(0.9f, StoredSettings.GetFloat(PlayerSettings.MusicVolume, 1f), 3);
        Assert.Equal(0.8f, StoredSettings.GetFloat(PlayerSettings.EffectsVolume, 1f), 3);
        Assert.Equal("80 %", settings.effectsValue!.text);
    }

    [Fact]
    public void The_start_pages_sound_switch_agrees_with_the_volumes()
    {
        using var m = new MenuFixture(SceneNames.MenuScene, seed: () =>
        {
            // Only the volumes are seeded, both at zero, and the switch must still show the sound
            // as off.
            StoredSettings.SetFloat(PlayerSettings.MusicVolume, 0f);
            StoredSettings.SetFloat(PlayerSettings.EffectsVolume, 0f);
        });
        m.Frames(2);
        var start = SceneObject.FindAll<StartPage>().Single();
        Assert.Equal(start.soundOff, start.btn_sound_Image!.sprite);

        m.Click("Canvas/StartPage/Sound");
        m.Frames(1);

        Assert.Equal(start.soundOn, start.btn_sound_Image.sprite);
        // Switching on with both volumes at zero brings them back to full, as otherwise nothing
        // would be heard.
        Assert.Equal(1f, PlayerSettings.Music);
        Assert.Equal(1f, m.Host.GetSystem<AudioSystem>().EffectsVolume);

        // The second press switches the sound off again, so that the slider below has something to
        // undo.
        m.Click("Canvas/StartPage/Sound");
        m.Click("Canvas/StartPage/Settings");
        m.Frames(1);
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.Audio, 1));
        Click(start.settingsPanel!.SceneObject, "Panel/MusicSlider");
        // Moving a volume slider also switches the sound back on. The fallbacks here and above are
        // the opposite of the expected value, so both prove that the switch was stored.
        Assert.Equal(1, StoredSettings.GetInt(StoredKeys.Audio, 0));
        Assert.False(AudioListener.pause);
        m.Host.Input.FeedKeyDown(Key.Escape);
        m.Frames(1);
        m.Host.Input.FeedKeyUp(Key.Escape);
        m.Frames(1);
        Assert.False(start.settingsPanel.SceneObject.ActiveSelf);
        // One Escape closes the settings only; it must not also bring up the exit question.
        Assert.False(start.sureExitPanel!.ActiveSelf);
        Assert.Equal(start.soundOn, start.btn_sound_Image.sprite);
    }

    /// <summary>
    /// Both system languages start from English on screen, so with Urdu the row must go on from the
    /// language shown, not from the system's.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Urdu")]
    public void The_language_row_goes_on_from_the_language_shown_and_back_rebuilds_the_start_page_in_it(string system)
    {
        using var m = new MenuFixture(SceneNames.MenuScene, systemLanguage: system);
        m.Frames(2);
        m.Click("Canvas/StartPage/Settings");
        m.Frames(1);
        var settings = SceneObject.FindAll<StartPage>().Single().settingsPanel!;
        Assert.Equal("English", settings.languageValue!.text);

        Click(settings.SceneObject, "Panel/btn_Language");
        Assert.Equal("Русский", settings.languageValue.text);
        Assert.True(settings.languageNote!.SceneObject.ActiveInHierarchy);
        Click(settings.SceneObject, "Panel/btn_Back");
        m.Frames(2);

        Assert.Equal((int)Languages.Russian, StoredSettings.GetInt(StoredKeys.Language, 0));
        // Back rebuilds the start page, so the panel is looked up anew instead of through the
        // earlier reference.
        Assert.Equal("Настройки", SceneObject.FindAll<StartPage>().Single().settingsPanel!.SceneObject.Transform.Find("Panel/Title")!.SceneObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_pad_slot_takes_the_next_pad_button_refuses_a_taken_one_and_reset_undoes_everything()
    {
        using var f = new LevelFixture(Sketches.Flat());
        var settings = OpenFromPause(f);
        Click(settings.SceneObject, "Panel/btn_Controls");
        var controls = settings.controlsPanel!;

        Click(controls.SceneObject, "Panel/FireAtOnce_Pad");
        f.Host.Input.FeedGamepad(GamepadButton.RightShoulder, System.Numerics.Vector2.Zero);
        f.Frames(1);
        // The button is released before the next slot is opened, so that RB is not taken for that
        // one as well.
        f.Host.Input.FeedGamepad(GamepadButton.None, System.Numerics.Vector2.Zero);
        f.Frames(1);
        // Index 2 is the pad slot; 0 and 1 are the two keys.
        Assert.Equal("RB", controls.slots[PlayerAction.FireAtOnce][2].text);

        Click(controls.SceneObject, "Panel/Fire_Pad");
        f.Host.Input.FeedGamepad(GamepadButton.A, System.Numerics.Vector2.Zero);
        f.Frames(1);
        // A already belongs to Jump, so Fire keeps its X.
        Assert.Equal(GamepadButton.X, ControlBindings.Of(PlayerAction.Fire).Pad);
        Assert.Equal("A is already used for “Jump”", controls.message!.text);

        Click(controls.SceneObject, "Panel/Jump_Key1");
        f.Tap(Key.Backspace);
        // Backspace empties a waiting slot instead of being bound to it.
        Assert.Equal(Key.None, ControlBindings.Of(PlayerAction.Jump).First);
        Click(controls.SceneObject, "Panel/btn_ResetDefaults");
        Assert.Equal(ControlBindings.Default(PlayerAction.Jump), ControlBindings.Of(PlayerAction.Jump));
        // FireAtOnce has no pad button by default, so the reset removes RB rather than replacing
        // it.
        Assert.Equal(GamepadButton.None, ControlBindings.Of(PlayerAction.FireAtOnce).Pad);
        Assert.Equal("W", controls.slots[PlayerAction.Jump][0].text);
    }
}
