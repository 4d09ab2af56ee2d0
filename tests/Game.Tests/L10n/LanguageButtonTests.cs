/*
 * Tests the language buttons in small scenes built by hand on a LanguageFixture whose system
 * language is Russian. LanguageButtonOf wires up a button, and Shown reads back which sprite each
 * button displays along with the translated caption. A press is followed through storing the
 * choice, rebuilding the menu scene and showing the new language, so the scene is registered as a
 * builder that can run twice.
 */
using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.L10n;

public sealed class LanguageButtonTests
{
    /// <summary>
    /// The sprites are told apart by name alone: Shown returns "active" or "idle", and the
    /// assertions compare those strings.
    /// </summary>
    private static readonly Sprite Active = Sprite.Create(Texture2D.Solid(4, 4, 0, 255, 0, name: "active"), 100f, "active");
    private static readonly Sprite NotActive = Sprite.Create(Texture2D.Solid(4, 4, 90, 90, 90, name: "idle"), 100f, "idle");
    private static readonly AudioClip Click = AudioClip.Create("click", 4410, 1, 44100);

    [Fact]
    public void A_press_stores_the_choice_clears_the_table_and_reloads_the_menu_in_the_new_language()
    {
        using var fixture = new LanguageFixture("Russian");
        // Counts how often the menu scene is built: once by Start and once more by the reload
        // after the press.
        var builds = 0;
        fixture.Host.Scenes.Register(SceneNames.MenuScene, _ =>
        {
            builds++;
            var canvas = new SceneObject("Canvas");
            var c = canvas.AddComponent<Canvas>();
            c.referenceResolution = new Vector2(1280, 720);
            var audio = new SceneObject("Audio").AddComponent<AudioSource>();
            LanguageButtonOf(canvas, "English", Languages.English, new Vector2(-200, 0), audio);
            LanguageButtonOf(canvas, "Russian", Languages.Russian, new Vector2(200, 0), audio);
            var caption = new SceneObject("Caption", canvas.Transform);
            var captionRect = caption.AddComponent<RectTransform>();
            captionRect.sizeDelta = new Vector2(400, 60);
            captionRect.anchoredPosition = new Vector2(0, 200);
            // The text starts out as a key; LocalisedUIText replaces it with the translation,
            // which is how the caption shows the language of the loaded table.
            caption.AddComponent<Text>().text = "textPerfect";
            caption.AddComponent<LocalisedUIText>();
        });
        fixture.Host.Start(SceneNames.MenuScene);
        // Sprites and caption are read only after a frame has run, both here and after the reload.
        fixture.Host.Frame(1f / 60f);
        Assert.Equal(("idle", "active", "Отлично!"), Shown());

        // Fetched before the click, because the reload builds a second Audio object and a later
        // search could not reach the source that played the sound.
        var source = SceneObject.Find("Audio")!.GetComponent<AudioSource>()!;
        Assert.True(UIDriver.Click(SceneObject.Find("English")!));
        Assert.Equal(2, builds);
        // The default of -1 makes a missing entry fail instead of passing for a language.
        Assert.Equal((int)Languages.English, StoredSettings.GetInt(StoredKeys.Language, -1));
        Assert.Same(Click, source.clip);
        Assert.False(source.loop);

        fixture.Host.Frame(1f / 60f);
        Assert.Equal(("active", "idle", "Perfect!"), Shown());
        Assert.Equal(Languages.English, Localisation.CurrentLanguage);
    }

    [Fact]
    public void A_button_shows_the_detected_language_without_loading_the_table()
    {
        using var fixture = new LanguageFixture("Russian");
        fixture.Host.Scenes.Register("Panel", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            LanguageButtonOf(canvas, "Russian", Languages.Russian, Vector2.Zero, null);
        });
        fixture.Host.Start("Panel");
        fixture.Host.Frame(1f / 60f);
        Assert.Equal("active", SceneObject.Find("Russian")!.GetComponent<Image>()!.sprite!.Name);
        // The button finds the current language by detection alone, so the flag stays false and
        // the first text lookup still has to read the file.
        Assert.False(Localisation.LanguageLoaded);
    }

    private static (string English, string Russian, string Caption) Shown() =>
    (
        SceneObject.Find("English")!.GetComponent<Image>()!.sprite!.Name,
        SceneObject.Find("Russian")!.GetComponent<Image>()!.sprite!.Name,
        SceneObject.Find("Caption")!.GetComponent<Text>()!.text
    );

    /// <summary>
    /// Needs a parent with a Canvas. The two menu buttons are 160 wide and centred at -200 and 200,
    /// so they cover -280 to -120 and 120 to 280 and a click on one cannot land on the other.
    /// </summary>
    private static void LanguageButtonOf(SceneObject canvas, string name, Languages language, Vector2 position, AudioSource? source)
    {
        var o = new SceneObject(name, canvas.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.anchoredPosition = position;
        rt.sizeDelta = new Vector2(160, 80);
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        var b = o.AddComponent<LanguageButton>();
        b.Language = language;
        b.Active = Active;
        b.NotActive = NotActive;
        b.ButtonClickAudio = Click;
        // May be null, as in the panel test, where the button is only shown and not pressed.
        b.source = source;
    }
}
