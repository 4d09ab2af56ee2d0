using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Shell;

namespace HordeRun.Game.L10n;

/// <summary>
/// One language on the language panel: shows <see cref="Active"/> when it is the current language;
/// a press stores the choice and reloads the menu, whose texts are then localised anew. While the
/// table is not loaded (right after a press, or before any text asked), the language is detected
/// first, without loading the table, so the mark never shows a stale or undetected choice.
/// </summary>
public sealed class LanguageButton : Behaviour
{
    public Sprite? Active { get; set; }

    public Sprite? NotActive { get; set; }

    public Languages Language { get; set; }

    public AudioClip? ButtonClickAudio { get; set; }

    public AudioSource? source { get; set; }

    public Button? button { get; private set; }

    public Image? image { get; private set; }

    protected override void Start()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
        button?.onClick.AddListener(onButtonClick);
        if (!Localisation.LanguageLoaded)
            Localisation.DetectLanguage();
        if (image is not null)
            image.sprite = Language == Localisation.CurrentLanguage ? Active : NotActive;
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(onButtonClick);

    public void onButtonClick()
    {
        if (source is not null)
        {
            source.loop = false;
            source.playOnAwake = false;
            source.clip = ButtonClickAudio;
            source.Play();
        }
        Localisation.LanguageLoaded = false;
        StoredSettings.SetInt(StoredKeys.Language, (int)Language);
        SceneLoader.Load(SceneNames.MenuScene);
    }
}
