using System.Text.Json;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Web;

namespace HordeRun.Game.Configuration;

/// <summary>
/// The game's packaged settings: addresses and switches that differ per release, read once from
/// the content file "game-settings.json" (a JSON object, one property per setting). A missing or
/// unreadable file, a missing property or a value that does not fit keeps that setting's safe
/// default, with a log line; the game works offline with the defaults. Main thread only.
/// </summary>
public static class GameSettings
{
    public const string FileName = "game-settings.json";

    /// <summary>Where the privacy policy is published when the file does not say otherwise.</summary>
    public const string DefaultPrivacyPolicyUrl = "https://horderun.example.com/privacy";

    private static Values? _values;

    /// <summary>The privacy-policy page opened by the consent screen and the start page (http or https).</summary>
    public static string PrivacyPolicyUrl => Current.PrivacyPolicyUrl;

    /// <summary>Forgets the values read, so the next use reads the file again (after the content folder changed).</summary>
    public static void Reload() => _values = null;

    private static Values Current => _values ??= Read();

    private static Values Read()
    {
        var values = new Values();
        string? text = Resources.LoadText(FileName);
        if (text is null)
            return values;
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Warning($"{FileName} is not valid JSON ({e.Message}); the default settings are used.");
            return values;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"{FileName} does not hold a JSON object; the default settings are used.");
            return values;
        }
        values.PrivacyPolicyUrl = WebAddressOr(root, "privacyPolicyUrl", values.PrivacyPolicyUrl);
        return values;
    }

    /// <summary>An http(s) address from a string property, else the fallback (logged when the property is there but unusable).</summary>
    private static string WebAddressOr(JsonElement root, string property, string fallback)
    {
        if (!root.TryGetProperty(property, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.String && WebAddress.TryParse(value.GetString(), out var address))
            return address.AbsoluteUri;
        Log.Warning($"{FileName}: \"{property}\" is not an http or https address; {fallback} is used.");
        return fallback;
    }

    private sealed class Values
    {
        public string PrivacyPolicyUrl { get; set; } = DefaultPrivacyPolicyUrl;
    }
}
