using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;

namespace Core;

/// <summary>
/// Opens the user's mail program with a prepared message through a "mailto:" link, the link handed to the
/// operating system's opener as one argument and never through a shell. Recipient, subject and body are escaped, so
/// none of them can add fields to the message; an address that tries is refused and nothing opens.
/// </summary>
public class EmailManager
{
    private static readonly string[] MailSchemes = ["mailto"];

    /// <summary>Opens the message with the current runtime's launcher; false when it could not be opened.</summary>
    public static bool SendEmail(string email, string subject, string body) =>
        SendEmail(email, subject, body, UrlLauncher.Of(EngineRuntime.Current));

    /// <summary>Opens the message through <paramref name="launcher"/>; false (logged) when there is no address or it could not be opened.</summary>
    public static bool SendEmail(string email, string subject, string body, UrlLauncher launcher)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        if (string.IsNullOrWhiteSpace(email))
        {
            Log.Warning("No support address is set, so no mail is opened");
            return false;
        }

        // The body carries the device's lines and the advertising identifier: no log line names the link.
        return launcher.CreateOpener(MailSchemes, logAddresses: false).TryOpen(BuildLink(email, subject, body));
    }

    /// <summary>"mailto:" + the escaped recipient + "?subject=" + the escaped subject + "&amp;body=" + the escaped body.</summary>
    public static string BuildLink(string email, string subject, string body) => MailComposer.BuildLink(email, subject, body);

    /// <summary>Percent-escapes a URL component; a space is "%20", never "+".</summary>
    public static string MyEscapeURL(string url) => Uri.EscapeDataString(url ?? "");
}
