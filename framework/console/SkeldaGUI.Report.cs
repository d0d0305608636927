using System.Globalization;
using System.Net;
using System.Text;
using Engine;
using Engine.Diagnostics;

namespace PondrelTools.Skelda;

public sealed partial class SkeldaGUI
{
    public const string REPORT_SUBJECT = "Skelda logs report from ";
    public const string SENDING_LOG = "Trying to send logs sent to ";
    public const string RULE = "====================";

    /// <summary>
    /// Mails the report to the recipient of the user's mail settings. Unconfigured, or with a recipient that is not
    /// one valid address, nothing is sent and the log says why. With <see cref="sendWithScreenshot"/> the window
    /// closes first, so the screenshot shows the game.
    /// </summary>
    public void SendLogs()
    {
        if (!Exists(email)) return;
        var mail = email.ReadSettings();
        if (!email.CanSend(mail)) return;
        var s = Current;
        s.logReceiver = mail.to;
        var body = BuildReport();
        if (sendWithScreenshot) Hide();
        if (email.Send(s.logReceiver, REPORT_SUBJECT + Application.ProductName, body, sendWithScreenshot))
            Log.Info(SENDING_LOG + s.logReceiver + "...");
    }

    /// <summary>
    /// The report's HTML: the information, the time it is sent (UTC), every captured entry in capture order and a
    /// closing line. Every value taken from the app or the log is escaped; only the report's own markup is markup.
    /// </summary>
    public string BuildReport()
    {
        var b = lineBreak;
        var sb = new StringBuilder();
        sb.Append("<b>SKELDA LOGS REPORT 🖨</b>").Append(b).Append(b).Append("INFORMATION").Append(b);
        Row(sb, "ProductName", Application.ProductName, b);
        Row(sb, "ProductVersion", Application.Version, b);
        Row(sb, "ProductID", Application.Identifier, b);
        Row(sb, "Platform", DeviceInfo.Platform, b);
        Row(sb, "DeviceID", DeviceInfo.InstallId, b);
        Row(sb, DeviceInfo.ENGINE_LABEL, DeviceInfo.EngineVersion, b);
        sb.Append("Sent at ").Append(WebUtility.HtmlEncode(Clock.UtcNow.ToString(CultureInfo.InvariantCulture))).Append(b).Append(b);
        sb.Append(" LOGS").Append(b).Append(RULE).Append(b);
        if (Exists(logs))
        {
            foreach (var entry in logs.items) sb.Append(entry.Build());
        }
        sb.Append(RULE).Append(b).Append(b);
        sb.Append("Thanks for using Skelda, and good fishing!");
        return sb.ToString();
    }

    private static void Row(StringBuilder sb, string label, string value, string lineBreak) =>
        sb.Append("<b>").Append(label).Append("</b>").Append(WebUtility.HtmlEncode(value)).Append(lineBreak);
}
