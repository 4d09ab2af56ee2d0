using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>Defines a new character type from a name, a picture file and whole health, level and
/// power values. Registers itself when created.</summary>
public sealed class Character_CreatePanel : Behaviour
{
    public static string NotWholeMessage => Localisation.GetString(EditorTextKeys.CharacterNotWhole);

    public InputField? cName;

    public InputField? cSpriteSource;

    public InputField? cHealth;

    public InputField? cLevel;

    public InputField? cPower;

    /// <summary>The picture, read from the source field when the type is created.</summary>
    public Texture2D? cTexture;

    protected override void Awake() => MainEditor.characterCreatePanel = this;

    /// <summary>Health, level and power of the game's zombies by level (1–3); the level picks how a character plays.</summary>
    public static readonly (int Health, int Level, int Power)[] ZombieKinds = [(100, 1, 10), (160, 2, 20), (300, 3, 30)];

    /// <summary>Fills health, level and power with the game's zombie of that level (1–3).</summary>
    public void btn_ZombieKind(int level)
    {
        var (health, l, power) = ZombieKinds[Math.Clamp(level, 1, ZombieKinds.Length) - 1];
        cHealth?.SetTextWithoutNotify(XmlNumbers.Format(health));
        cLevel?.SetTextWithoutNotify(XmlNumbers.Format(l));
        cPower?.SetTextWithoutNotify(XmlNumbers.Format(power));
    }

    /// <summary>
    /// With every field filled, the values whole numbers and the picture readable, adds the type to
    /// the character bar and says so; otherwise the status line says what stopped it (an unreadable
    /// picture also in a notice) and nothing is made.
    /// </summary>
    public void btn_Create()
    {
        string name = cName?.text ?? "", source = cSpriteSource?.text ?? "";
        string health = cHealth?.text ?? "", level = cLevel?.text ?? "", power = cPower?.text ?? "";
        if (name.Length == 0 || source.Length == 0 || health.Length == 0 || level.Length == 0 || power.Length == 0)
        {
            EditorMessages.Show(TIleMap_SetLevelSizePanel.EmptyMessage);
            return;
        }
        if (!ContentNames.IsSafe(name))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return;
        }
        if (!XmlNumbers.TryParseInt(health, out int h) || !XmlNumbers.TryParseInt(level, out int l) || !XmlNumbers.TryParseInt(power, out int p))
        {
            EditorMessages.Show(NotWholeMessage);
            return;
        }
        cTexture = TypePictures.Read(source);
        if (cTexture is null)
            return;
        var character = new Character { Name = name, spriteSource = source, texture = cTexture, health = h, level = l, power = p };
        Log.Info("health = " + health + " | level = " + level + " | power = " + power);
        MainEditor.characterBar?.AddCharacter(character);
        EditorMessages.Show(Localisation.Format(EditorTextKeys.CharacterCreated, name));
        btn_Cancel();
    }

    /// <summary>Empties the name and picture fields (the values stay) and hides the panel.</summary>
    public void btn_Cancel()
    {
        if (cName is not null)
            cName.text = "";
        if (cSpriteSource is not null)
            cSpriteSource.text = "";
        SceneObject.SetActive(false);
    }
}
