using System.Globalization;
using Engine;

namespace PondrelTools.Skelda;

/// <summary>
/// The facts the information tab lists and the mail report carries. They come from the app; what the desktop
/// cannot know reads "Unknown". "DeviceID" is an id of this install, made once and kept in the preferences: the
/// report is mailed, so it is never a machine or hardware id.
/// </summary>
public static class DeviceInfo
{
    public const string INSTALL_ID_KEY = "SkeldaInstallId";
    public const string ENGINE_LABEL = "EngineVersion";
    public const string BUILD_ROW = "PONDRELBUILD";
    public const string BUILD_VALUE = "Softlaunch";

    /// <summary>The eleven rows of the information tab, in order.</summary>
    public static IReadOnlyList<(string Name, string Value)> Rows() =>
    [
        ("ProductName", Application.ProductName),
        ("ProductVersion", Application.Version),
        ("ProductID", Application.Identifier),
        ("BuildGUID", Application.BuildGuid),
        ("Company", Application.CompanyName),
        ("Target Frame Rate", Application.TargetFrameRate.ToString(CultureInfo.InvariantCulture)),
        ("Internet Reachability", Application.UNKNOWN),
        ("DeviceID", InstallId),
        ("Platform", Platform),
        (ENGINE_LABEL, EngineVersion),
        (BUILD_ROW, BUILD_VALUE),
    ];

    /// <summary>The operating system the app runs on, by name.</summary>
    public static string Platform =>
        OperatingSystem.IsLinux() ? "Linux" :
        OperatingSystem.IsWindows() ? "Windows" :
        OperatingSystem.IsMacOS() ? "OSX" :
        Application.UNKNOWN;

    /// <summary>The engine's assembly version.</summary>
    public static string EngineVersion => typeof(Application).Assembly.GetName().Version?.ToString() ?? Application.UNKNOWN;

    /// <summary>This install's id: 32 hexadecimal digits made on first use and kept in the preferences.</summary>
    public static string InstallId
    {
        get
        {
            var id = Preferences.GetString(INSTALL_ID_KEY);
            if (IsId(id)) return id;
            // Nothing here needs to repeat from run to run, so the id mixes the date, the data folder and the
            // process's own hash seed rather than drawing on the game's seeded generator.
            var random = new Random(HashCode.Combine(Clock.UtcNow.Ticks, Application.DataPath, Environment.ProcessId));
            var bytes = new byte[16];
            random.NextBytes(bytes);
            id = Convert.ToHexString(bytes);
            Preferences.SetString(INSTALL_ID_KEY, id);
            return id;
        }
    }

    private static bool IsId(string text)
    {
        if (text.Length != 32) return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }
}
