namespace Engine.Platform;

/// <summary>Opens the user's mail program with a prepared message through a "mailto:" link.</summary>
public sealed class MailComposer
{
    private readonly UrlOpener _opener;

    /// <summary>Creates a composer that opens its links with <paramref name="opener"/>, which must allow "mailto".</summary>
    public MailComposer(UrlOpener opener) => _opener = opener;

    /// <summary>Opens a message to the recipient; false when the link was refused or could not be opened.</summary>
    public bool TryCompose(string recipient, string subject, string body) =>
        _opener.TryOpen(BuildLink(recipient, subject, body));

    /// <summary>The "mailto:" link with the subject and body escaped.</summary>
    public static string BuildLink(string recipient, string subject, string body) =>
        "mailto:" + Uri.EscapeDataString(recipient ?? "").Replace("%40", "@", StringComparison.Ordinal)
        + "?subject=" + Uri.EscapeDataString(subject ?? "")
        + "&body=" + Uri.EscapeDataString(body ?? "");
}
