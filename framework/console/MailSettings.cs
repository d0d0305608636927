using System.Globalization;
using Engine.Diagnostics;
using Engine.IO;

namespace PondrelTools.Skelda;

/// <summary>
/// Where the log mailer sends from and to: the user's environment (<see cref="HOST_VARIABLE"/>,
/// <see cref="PORT_VARIABLE"/>, <see cref="USER_VARIABLE"/>, <see cref="PASSWORD_VARIABLE"/>,
/// <see cref="RECEIVER_VARIABLE"/>) or the JSON file <see cref="FILE_NAME"/> the user writes in the data folder
/// (keys "host", "port", "user", "password", "to"); a variable that is set wins over the file. Nothing is built
/// in. A missing, empty or unreadable file counts as no settings; the password is never logged, shown or written.
/// </summary>
public sealed class MailSettings
{
    public const string FILE_NAME = "mail-settings.json";
    public const string HOST_VARIABLE = "TIDEWELL_SMTP_HOST";
    public const string PORT_VARIABLE = "TIDEWELL_SMTP_PORT";
    public const string USER_VARIABLE = "TIDEWELL_SMTP_USER";
    public const string PASSWORD_VARIABLE = "TIDEWELL_SMTP_PASSWORD";
    public const string RECEIVER_VARIABLE = "TIDEWELL_REPORT_TO";
    public const int DEFAULT_PORT = 587;

    public string host = "";
    public int port = DEFAULT_PORT;

    /// <summary>The sender's account, also the report's sender address.</summary>
    public string user = "";

    public string password = "";

    /// <summary>The report's recipient.</summary>
    public string to = "";

    /// <summary>A server, an account with its password and a recipient are all given, and the port is 1 to 65535.</summary>
    public bool IsConfigured =>
        host.Length > 0 && user.Length > 0 && password.Length > 0 && to.Length > 0 && port is > 0 and <= 65535;

    /// <summary>
    /// The settings from <paramref name="dataFolder"/>'s file, overridden by the variables that
    /// <paramref name="environment"/> finds set (a port that is not a number counts as none given).
    /// </summary>
    public static MailSettings Read(string dataFolder, Func<string, string?> environment)
    {
        var settings = new MailSettings();
        var path = Path.Combine(dataFolder, FILE_NAME);
        string? text = null;
        try
        {
            if (File.Exists(path)) text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Mail settings file '{FILE_NAME}' could not be read ({e.GetType().Name}); it is ignored.");
        }
        if (!string.IsNullOrWhiteSpace(text) && !Json.TryOverwrite(text, settings, out _))
        {
            // Its content may hold the password: only the fact that it is unreadable is logged.
            Log.Warning($"Mail settings file '{FILE_NAME}' is not valid JSON; it is ignored.");
            settings = new MailSettings();
        }
        settings.host = Pick(environment(HOST_VARIABLE), settings.host);
        settings.user = Pick(environment(USER_VARIABLE), settings.user);
        settings.password = environment(PASSWORD_VARIABLE) is { Length: > 0 } pw ? pw : settings.password ?? "";
        settings.to = Pick(environment(RECEIVER_VARIABLE), settings.to);
        if (environment(PORT_VARIABLE) is { Length: > 0 } portText)
            settings.port = int.TryParse(portText.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var p) ? p : 0;
        return settings;
    }

    private static string Pick(string? variable, string? file) =>
        !string.IsNullOrWhiteSpace(variable) ? variable.Trim() : (file ?? "").Trim();
}
