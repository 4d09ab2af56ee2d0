using System.Globalization;
using HordeRun.Game.Gameplay.Controls;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Shell;

/// <summary>The instructions' lines in the player's language, naming the keys bound now.</summary>
public static class HelpTexts
{
    public static IReadOnlyList<string> Lines() =>
    [
        Format(TextKeys.HelpRun, KeyNames.KeysOf(PlayerAction.Left), KeyNames.KeysOf(PlayerAction.Right)),
        Format(TextKeys.HelpJump, KeyNames.KeysOf(PlayerAction.Jump)),
        Format(TextKeys.HelpAttack, KeyNames.KeysOf(PlayerAction.Fire)),
        Format(TextKeys.HelpWeapon, KeyNames.KeysOf(PlayerAction.NextWeapon)),
        Format(TextKeys.HelpPause, KeyNames.KeysOf(PlayerAction.Pause)),
        Localisation.GetString(TextKeys.HelpGoal),
    ];

    /// <summary>A translation with its key names put in; one whose placeholders are broken shows as it is.</summary>
    private static string Format(string key, params object[] names)
    {
        string text = Localisation.GetString(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, names);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
