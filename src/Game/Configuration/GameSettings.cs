using System.Text.Json;
using HordeRun.Engine.Device;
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

    /// <summary>The maker's social pages opened by the cross-links view when the file names none.</summary>
    public const string DefaultFacebookLink = "https://horderun.example.com/facebook";

    public const string DefaultTwitterLink = "https://horderun.example.com/twitter";

    private static Values? _values;

    /// <summary>The privacy-policy page opened by the consent screen and the start page (http or https).</summary>
    public static string PrivacyPolicyUrl => Current.PrivacyPolicyUrl;

    /// <summary>
    /// The cross-promotion server's base address (http or https), or "" for none: then nothing is
    /// requested, the cross-links view shows its no-connection notice at once and no push
    /// campaign appears.
    /// </summary>
    public static string CrossPromoServerUrl => Current.CrossPromoServerUrl;

    /// <summary>Push campaigns are requested and shown (the cross-promotion switch).</summary>
    public static bool CrossPromoEnabled => Current.CrossPromoEnabled;

    /// <summary>The cross-promotion client writes its debug lines to the log.</summary>
    public static bool CrossPromoDebug => Current.CrossPromoDebug;

    /// <summary>This app's bundle ids on the two platforms, as the cross-promotion server knows them.</summary>
    public static string AndroidBundleId => Current.AndroidBundleId;

    public static string IosBundleId => Current.IosBundleId;

    public static string FacebookLink => Current.FacebookLink;

    public static string TwitterLink => Current.TwitterLink;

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
        values.CrossPromoServerUrl = string.IsNullOrEmpty(TextOr(root, "crossPromoServerUrl", ""))
            ? ""
            : WebAddressOr(root, "crossPromoServerUrl", values.CrossPromoServerUrl);
        values.CrossPromoEnabled = SwitchOr(root, "crossPromoEnabled", values.CrossPromoEnabled);
        values.CrossPromoDebug = SwitchOr(root, "crossPromoDebug", values.CrossPromoDebug);
        values.AndroidBundleId = TextOr(root, "androidBundleId", values.AndroidBundleId);
        values.IosBundleId = TextOr(root, "iosBundleId", values.IosBundleId);
        values.FacebookLink = WebAddressOr(root, "facebookLink", values.FacebookLink);
        values.TwitterLink = WebAddressOr(root, "twitterLink", values.TwitterLink);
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

    private static string TextOr(JsonElement root, string property, string fallback)
    {
        if (!root.TryGetProperty(property, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.String)
            return value.GetString() ?? fallback;
        Log.Warning($"{FileName}: \"{property}\" is not a text; \"{fallback}\" is used.");
        return fallback;
    }

    private static bool SwitchOr(JsonElement root, string property, bool fallback)
    {
        if (!root.TryGetProperty(property, out var value))
            return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        Log.Warning($"{FileName}: \"{property}\" is not true or false; {(fallback ? "true" : "false")} is used.");
        return fallback;
    }

    private sealed class Values
    {
        public string PrivacyPolicyUrl { get; set; } = DefaultPrivacyPolicyUrl;

        public string CrossPromoServerUrl { get; set; } = "";

        public bool CrossPromoEnabled { get; set; }

        public bool CrossPromoDebug { get; set; }

        public string AndroidBundleId { get; set; } = Device.DefaultIdentifier;

        public string IosBundleId { get; set; } = Device.DefaultIdentifier;

        public string FacebookLink { get; set; } = DefaultFacebookLink;

        public string TwitterLink { get; set; } = DefaultTwitterLink;
    }
}
