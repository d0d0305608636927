using System.Collections;
using System.Globalization;
using System.Net.Security;
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using PondrelTools.Skelda;

/// <summary>
/// The console's mailer: sends a report as an HTML mail over SMTP from the account of the user's
/// <see cref="MailSettings"/>, with STARTTLS (TLS from the start on port 465), the server's certificate checked as
/// the system checks it, and login required. The sending runs on a worker; its outcome is logged ("Logs report sent
/// to …" or "Logs report could not be sent: …") without credentials. A screenshot is attached once its file exists,
/// a few frames at most, else the mail goes without it and the log says so.
/// </summary>
public sealed class Email : Behaviour
{
    public const string NOT_CONFIGURED_LOG = "Logs report not sent: no mail server configured";
    public const string BAD_RECEIVER_LOG = "Logs report not sent: the recipient is not one valid mail address";
    public const string BAD_SENDER_LOG = "Logs report not sent: the sender account is not one valid mail address";
    public const string SENT_LOG = "Logs report sent to ";
    public const string FAILED_LOG = "Logs report could not be sent: ";
    public const string NO_SCREENSHOT_LOG = "Logs report goes without a screenshot: the capture was not written";
    public const string SCREENSHOT_PREFIX = "screenshot_";

    /// <summary>Frames the mailer waits for the screenshot file before it sends without it.</summary>
    public const int SCREENSHOT_WAIT_FRAMES = 10;

    /// <summary>Milliseconds one SMTP exchange may wait.</summary>
    public const int TIMEOUT_MS = 30_000;

    /// <summary>Asks the host for a capture to a path; false when the host draws nothing.</summary>
    internal Func<string, bool> _capture = ScreenCapture.CaptureScreenshot;

    /// <summary>Reads an environment variable; tests give their own so the machine's settings never leak in.</summary>
    internal Func<string, string?> _environment = Environment.GetEnvironmentVariable;

    /// <summary>Null: the system's certificate check. Tests trust their own server's certificate here.</summary>
    internal RemoteCertificateValidationCallback? _certificateCheck;

    /// <summary>The last send under way on its worker, for tests to wait on.</summary>
    internal Task? LastSend { get; private set; }

    /// <summary>The user's mail settings as they stand now; fills <see cref="Skelda.adress"/> and <see cref="Skelda.password"/>.</summary>
    public MailSettings ReadSettings()
    {
        var settings = MailSettings.Read(Application.DataPath, _environment);
        Skelda.adress = settings.user;
        Skelda.password = settings.password;
        return settings;
    }

    /// <summary>Whether <paramref name="settings"/> can send; when not, the log says why.</summary>
    public bool CanSend(MailSettings settings)
    {
        if (!settings.IsConfigured)
        {
            Log.Warning(NOT_CONFIGURED_LOG);
            return false;
        }
        if (!IsAddress(settings.user))
        {
            Log.Warning(BAD_SENDER_LOG);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Builds the mail to <paramref name="receiver"/> and starts sending it; false (and nothing sent) when the
    /// settings cannot send or the receiver is not one valid address (a line break included).
    /// </summary>
    public bool Send(string receiver, string subject, string body, bool withScreenshot)
    {
        var settings = ReadSettings();
        if (!CanSend(settings)) return false;
        if (!IsAddress(receiver))
        {
            Log.Warning(BAD_RECEIVER_LOG);
            return false;
        }
        StartRoutine(SendRoutine(settings, receiver, subject, body, withScreenshot));
        return true;
    }

    /// <summary>The mail from <see cref="Skelda.adress"/> to <paramref name="receiver"/>, its body marked as HTML.</summary>
    public MimeMessage Build(string receiver, string subject, string body) => Compose(receiver, subject, body, null);

    /// <summary>
    /// Asks for a screen capture to "screenshot_" + the local date as "_yyyy-MM-dd" + ".png" in the data folder (a
    /// second capture the same day replaces the first); its path, or null when the host cannot capture.
    /// </summary>
    public string? Screenshot()
    {
        var path = Path.Combine(Application.DataPath, SCREENSHOT_PREFIX + Clock.Now.ToString("_yyyy-MM-dd", CultureInfo.InvariantCulture) + ".png");
        try
        {
            // Gone first, so the file that appears is this capture and not an earlier one of the same day.
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Old screenshot '{Path.GetFileName(path)}' could not be removed: {e.Message}");
            return null;
        }
        return _capture(path) ? path : null;
    }

    /// <summary>One address, with no line break (so nothing can be added to the mail's headers).</summary>
    public static bool IsAddress(string? text) =>
        !string.IsNullOrWhiteSpace(text) && text.IndexOfAny(['\r', '\n']) < 0
        && MailboxAddress.TryParse(text.Trim(), out var address) && address.Address.Contains('@', StringComparison.Ordinal);

    private IEnumerator SendRoutine(MailSettings settings, string receiver, string subject, string body, bool withScreenshot)
    {
        string? attachment = null;
        if (withScreenshot)
        {
            var path = Screenshot();
            for (var i = 0; path is not null && i < SCREENSHOT_WAIT_FRAMES; i++)
            {
                yield return null;
                if (!IsWritten(path)) continue;
                attachment = path;
                break;
            }
            if (attachment is null) Log.Warning(NO_SCREENSHOT_LOG);
        }
        var message = Compose(receiver, subject, body, attachment);
        var check = _certificateCheck;
        LastSend = Task.Run(() => Deliver(message, settings, receiver, check));
    }

    private static bool IsWritten(string path)
    {
        try { return File.Exists(path) && new FileInfo(path).Length > 0; }
        catch (IOException) { return false; }
    }

    private static MimeMessage Compose(string receiver, string subject, string body, string? attachment)
    {
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(Skelda.adress));
        message.To.Add(MailboxAddress.Parse(receiver.Trim()));
        message.Subject = subject;
        var builder = new BodyBuilder { HtmlBody = body };
        if (attachment is not null) builder.Attachments.Add(attachment);
        message.Body = builder.ToMessageBody();
        return message;
    }

    /// <summary>On the worker: connect, secure, log in, send. It touches nothing of the game but the log.</summary>
    private static void Deliver(MimeMessage message, MailSettings settings, string receiver, RemoteCertificateValidationCallback? check)
    {
        try
        {
            using var client = new SmtpClient { Timeout = TIMEOUT_MS };
            if (check is not null) client.ServerCertificateValidationCallback = check;
            client.Connect(settings.host, settings.port, settings.port == 465 ? SecureSocketOptions.SslOnConnect : SecureSocketOptions.StartTls);
            client.Authenticate(settings.user, settings.password);
            client.Send(message);
            client.Disconnect(true);
            Log.Info(SENT_LOG + receiver);
        }
        catch (Exception e)
        {
            Log.Warning(FAILED_LOG + Scrub(e.Message, settings.password));
        }
    }

    // A server may echo what it was sent; the password never reaches the log even then.
    private static string Scrub(string text, string password) =>
        password.Length == 0 ? text : text.Replace(password, "***", StringComparison.Ordinal);
}
