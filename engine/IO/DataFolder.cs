namespace Engine.IO;

/// <summary>
/// Where the game keeps its files: the command-line folder if given, else the folder in the environment
/// variable <see cref="ENVIRONMENT_VARIABLE"/>, else <c>$XDG_DATA_HOME/Tidewell</c>, else <c>~/.local/share/Tidewell</c>.
/// </summary>
public static class DataFolder
{
    public const string ENVIRONMENT_VARIABLE = "TIDEWELL_DATA_DIR";
    public const string PRODUCT_FOLDER = "Tidewell";

    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, PRODUCT_FOLDER);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", PRODUCT_FOLDER);
    }
}
