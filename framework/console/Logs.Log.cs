using System.Net;
using Engine.UI;

public sealed partial class Logs
{
    /// <summary>One captured entry.</summary>
    public sealed class Log(DateTime date, string message, string trace, LogType type)
    {
        /// <summary>Local date and time of capture.</summary>
        public readonly DateTime date = date;

        public readonly string message = message;
        public readonly string trace = trace;
        public readonly LogType type = type;

        /// <summary>The entry has a line on screen.</summary>
        public bool drawn;

        /// <summary>That line, while it has one.</summary>
        internal Label? Label { get; set; }

        /// <summary>The entry's icon: errors and exceptions share one; an assert has none.</summary>
        public string Type() => type switch
        {
            LogType.Error or LogType.Exception => "<sprite name=error>",
            LogType.Warning => "<sprite name=warning>",
            LogType.Log => "<sprite name=log>",
            _ => "",
        };

        /// <summary>The time of capture as "[h:m:s]" without leading zeros (9:05:07 gives [9:5:7]).</summary>
        public string Date() => "[" + date.Hour + ":" + date.Minute + ":" + date.Second + "]";

        /// <summary>
        /// The entry in the mail report: icon, time, message, a break, the stack trace. The message and the trace are
        /// HTML-escaped, the trace's line ends turned into breaks, so log text never becomes markup.
        /// </summary>
        public string Build() => Type() + " " + Date() + " " + Html(message) + "<br/>" + Html(trace);

        private static string Html(string text) =>
            WebUtility.HtmlEncode(text).Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "<br/>", StringComparison.Ordinal);
    }
}
