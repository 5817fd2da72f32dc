using System.Text.Json;

namespace Cagebreak.Game;

/// <summary>
/// The links the main menu opens: the rate link (the store's details-page prefix followed by this application's
/// identifier) and the privacy-policy link. Both come from assets/config/links.json, read once when the class is
/// first used. A link that is missing or is not http or https is left empty, and an empty link opens nothing.
/// </summary>
public static class EssentialLinks
{
    public const string ConfigFile = "config/links.json";

    public static readonly string RateUs;
    public static readonly string PrivacyPolicyLink;
    /// <summary>The two links as the configuration writes them, checked or not: what the buttons ask to open, so
    /// that a refused one is named in the log (the app's link check lets only http and https through).</summary>
    public static readonly string RateUsAsConfigured, PrivacyPolicyAsConfigured;

    static EssentialLinks()
    {
        var config = LinksConfig.Load(GameAssets.PathOf(ConfigFile));
        RateUs = config.RateLink(GameAssets.ApplicationId);
        PrivacyPolicyLink = config.PrivacyPolicy;
        RateUsAsConfigured = RateUs.Length > 0 || config.StoreDetailsPrefixAsWritten.Length == 0
            ? RateUs : config.StoreDetailsPrefixAsWritten + Uri.EscapeDataString(GameAssets.ApplicationId);
        PrivacyPolicyAsConfigured = PrivacyPolicyLink.Length > 0 ? PrivacyPolicyLink : config.PrivacyPolicyAsWritten;
    }
}

/// <summary>The links configuration: the store's details-page prefix and the privacy-policy address.</summary>
public sealed class LinksConfig
{
    public string StoreDetailsPrefix { get; init; } = "";
    public string PrivacyPolicy { get; init; } = "";
    /// <summary>The two values as the file writes them, web addresses or not (empty when missing).</summary>
    public string StoreDetailsPrefixAsWritten { get; init; } = "";
    public string PrivacyPolicyAsWritten { get; init; } = "";

    /// <summary>The rate link of an application: the prefix followed by its identifier, escaped for a URL.</summary>
    public string RateLink(string applicationId)
        => StoreDetailsPrefix.Length == 0 || string.IsNullOrWhiteSpace(applicationId) ? "" : StoreDetailsPrefix + Uri.EscapeDataString(applicationId);

    /// <summary>Reads the file; a missing or unreadable file gives empty links.</summary>
    public static LinksConfig Load(string? path)
    {
        if (path == null || !File.Exists(path)) return new LinksConfig();
        try { return Parse(File.ReadAllText(path)); }
        catch (IOException) { return new LinksConfig(); }
        catch (UnauthorizedAccessException) { return new LinksConfig(); }
    }

    public static LinksConfig Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return new LinksConfig();
            return new LinksConfig
            {
                StoreDetailsPrefix = WebAddress(root, "storeDetailsPrefix"),
                PrivacyPolicy = WebAddress(root, "privacyPolicy"),
                StoreDetailsPrefixAsWritten = AsWritten(root, "storeDetailsPrefix"),
                PrivacyPolicyAsWritten = AsWritten(root, "privacyPolicy"),
            };
        }
        catch (JsonException) { return new LinksConfig(); }
    }

    static string AsWritten(JsonElement root, string name)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>The string property if it is an absolute http or https address, else empty.</summary>
    static string WebAddress(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return "";
        var s = v.GetString() ?? "";
        return IsWebAddress(s) ? s : "";
    }

    public static bool IsWebAddress(string s)
        => Uri.TryCreate(s, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp) && !string.IsNullOrEmpty(u.Host);
}
