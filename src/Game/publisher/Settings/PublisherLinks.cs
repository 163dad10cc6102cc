using Engine;
using Engine.Services;

namespace Zorvo.GameLogic;

/// <summary>
/// The only way the publisher layer opens a link: the text must be one of the configured links, an absolute address
/// whose scheme is https or the one configured deep-link scheme. Anything else (a stored, remote or typed text) is
/// refused with a log line. The link goes to the host's opener as one argument, never through a shell.
/// </summary>
public static class PublisherLinks
{
    /// <summary>True when the link was handed to the system's opener.</summary>
    public static bool TryOpen(string? link, string what)
    {
        if (string.IsNullOrEmpty(link))
        {
            Log.Warning($"The {what} link is not configured; nothing is opened.");
            return false;
        }
        if (!IsConfigured(link) || !HasAllowedForm(link))
        {
            Log.Warning($"Refused to open a {what} link that is not one of the configured https or deep links.");
            return false;
        }
        if (UrlOpening.Opener.Open(link)) return true;
        Log.Warning($"The system could not open the {what} link.");
        return false;
    }

    static bool IsConfigured(string link)
    {
        var s = PublisherSettings.Current;
        return link == s.PrivacyPolicyUrl || link == s.DeveloperPageUrl || link == s.ReviewLink || link == s.ChatGroupUrl;
    }

    static bool HasAllowedForm(string link)
    {
        foreach (var c in link)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return uri.Host.Length > 0;
        var scheme = PublisherSettings.Current.DeepLinkScheme;
        return scheme.Length > 0 && string.Equals(uri.Scheme, scheme, StringComparison.OrdinalIgnoreCase);
    }
}
