using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;

namespace Core;

/// <summary>
/// Opens the player's mail program with a prepared message through a "mailto:" address. Only that scheme is ever
/// handed to the system's opener, as one argument and never through a shell.
/// </summary>
public class EmailManager
{
    private readonly MailComposer composer;

    public EmailManager([Inject(Optional = true)] IProcessLauncher? launcher = null)
    {
        composer = new MailComposer(new UrlOpener(["mailto"], launcher ?? ProcessLauncher.Instance));
    }

    /// <summary>The mail address for a message: the recipient, then the escaped subject and body.</summary>
    public static string BuildAddress(string email, string subject, string body) => MailComposer.BuildLink(email, subject, body);

    /// <summary>Percent-escapes a text as one part of an address; a space is "%20", never "+".</summary>
    public static string MyEscapeURL(string url) => Uri.EscapeDataString(url ?? "");

    /// <summary>Opens the message; false (logged) when there is no address or the mail program could not be opened.</summary>
    public virtual bool SendEmail(string email, string subject, string body)
    {
        if (string.IsNullOrWhiteSpace(email))
        {
            Log.Warning("No support address is set, so no mail is opened");
            return false;
        }

        return composer.TryCompose(email, subject, body);
    }
}
