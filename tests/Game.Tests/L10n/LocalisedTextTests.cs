/*
 * Checks how a caption on a canvas and a sign in the world turn a text key into the words, font
 * and size of the system language. Each test builds a small scene in a registered callback, starts
 * it on the fixture's host and steps frames before it looks at the result. The callback fills the
 * captured variables, so they can be read after Host.Start and not before. Translation is expected
 * with the first frame, not with the start itself.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Tests.L10n;

public sealed class LocalisedTextTests
{
    /// <summary>
    /// The Russian row has two settings, and the later one wins: Default, then Bold, gives
    /// DejaVuSans-Bold. The English setting names no font, so the font stays null. Urdu shows that
    /// words and font are chosen apart: the words fall back to English while the font still comes
    /// from the Urdu setting.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Отлично!", "DejaVuSans-Bold")]
    [InlineData("English", "Perfect!", null)]
    [InlineData("Urdu", "Perfect!", "DejaVuSans")]
    public void A_UI_text_is_translated_once_at_start_with_the_font_of_its_language(string system, string expected, string? font)
    {
        using var fixture = new LanguageFixture(system);
        Text text = null!;
        LocalisedUIText localiser = null!;
        fixture.Host.Scenes.Register("Menu", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var o = new SceneObject("Caption", canvas.Transform);
            o.AddComponent<RectTransform>();
            text = o.AddComponent<Text>();
            text.text = "textPerfect";
            localiser = o.AddComponent<LocalisedUIText>();
            localiser.AdditionalSettingForUIText =
            [
                new AdditionalSettingForUIText { Language = Languages.Russian, FontFile = Font.Default },
                new AdditionalSettingForUIText { Language = Languages.Russian, FontFile = Font.Bold },
                new AdditionalSettingForUIText { Language = Languages.English },
                new AdditionalSettingForUIText { Language = Languages.Urdu, FontFile = Font.Default },
            ];
        });
        fixture.Host.Start("Menu");
        // Starting the scene leaves the key in place, which pins the translation to the frame that
        // follows.
        Assert.Equal("textPerfect", text.text);

        fixture.Host.Frame(1f / 60f);
        Assert.Equal(expected, text.text);
        Assert.Same(text, localiser.CurrentText);
        Assert.Equal(font, text.font?.Name);

        // A second key written after the first translation must stay as it is; a localiser that
        // ran each frame would replace it within these three frames.
        text.text = "textLose";
        fixture.Host.RunFrames(3);
        Assert.Equal("textLose", text.text);
    }

    [Fact]
    public void A_localiser_without_a_text_does_nothing()
    {
        using var fixture = new LanguageFixture("Russian");
        LocalisedUIText ui = null!;
        LocalisedString world = null!;
        fixture.Host.Scenes.Register("Menu", _ =>
        {
            ui = new SceneObject("a").AddComponent<LocalisedUIText>();
            world = new SceneObject("b").AddComponent<LocalisedString>();
        });
        fixture.Host.Start("Menu");
        fixture.Host.Frame(1f / 60f);
        Assert.Null(ui.CurrentText);
        Assert.Null(world.CurrentTextMesh);
        // The host catches and counts exceptions, so a throwing component would not stop the test
        // by itself; the zero count is what proves it quiet.
        Assert.Equal(0, fixture.Host.CaughtExceptions);
    }

    /// <summary>
    /// Of the two Russian settings the later wins, so size 20 and Bold are expected, not 18. German
    /// has no setting: its words fall back to English, but its size is 32 and not the 44 of the
    /// English setting.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Вы проиграли", 20, "DejaVuSans-Bold")]
    [InlineData("English", "You lost", 44, null)]
    [InlineData("German", "You lost", 32, null)]
    public void A_world_text_is_translated_with_the_size_and_font_of_its_language(string system, string expected, int size, string? font)
    {
        using var fixture = new LanguageFixture(system);
        TextMesh mesh = null!;
        fixture.Host.Scenes.Register("Level", _ =>
        {
            var o = new SceneObject("Sign");
            mesh = o.AddComponent<TextMesh>();
            mesh.Text = "textLose";
            var localiser = o.AddComponent<LocalisedString>();
            localiser.AdditionalSettingForLanguages =
            [
                new AdditionalSettingForLanguage { Language = Languages.Russian, FontSize = 18 },
                new AdditionalSettingForLanguage { Language = Languages.Russian, FontSize = 20, FontFile = Font.Bold },
                new AdditionalSettingForLanguage { Language = Languages.English, FontSize = 44 },
            ];
        });
        fixture.Host.Start("Level");
        fixture.Host.Frame(1f / 60f);
        Assert.Equal(expected, mesh.Text);
        Assert.Equal(size, mesh.FontSize);
        Assert.Equal(font, mesh.Font?.Name);
    }
}
