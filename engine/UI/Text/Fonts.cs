using Engine.Diagnostics;

namespace Engine.UI.Text;

/// <summary>
/// Fonts by name. A name registered as a resource wins; otherwise the bundled ones: <see cref="DEFAULT_NAME"/> and
/// <see cref="DEJAVU_SANS"/> (DejaVu Sans with its bold, Chinese from Droid Sans Fallback) and
/// <see cref="DROID_SANS_FALLBACK"/> (Droid Sans Fallback first, Latin from DejaVu Sans). The bundled files are
/// read once per process from the <c>Fonts</c> folder beside the engine; a file that cannot be read is logged as
/// an error and replaced by a stand-in face with fixed advances, so layout goes on.
/// </summary>
public static class Fonts
{
    public const string DEFAULT_NAME = "Default";
    public const string DEJAVU_SANS = "DejaVu Sans";
    public const string DROID_SANS_FALLBACK = "Droid Sans Fallback";

    private static readonly Lazy<FontFace> _latin = new(() => LoadBundled("DejaVuSans-Subset.ttf"));
    private static readonly Lazy<FontFace> _latinBold = new(() => LoadBundled("DejaVuSans-Bold-Subset.ttf"));
    private static readonly Lazy<FontFace> _cjk = new(() => LoadBundled("DroidSansFallback-Subset.ttf"));
    private static readonly Lazy<Font> _default = new(() => new Font(DEFAULT_NAME, [_latin.Value, _cjk.Value], [_latinBold.Value]));
    private static readonly Lazy<Font> _dejaVu = new(() => new Font(DEJAVU_SANS, [_latin.Value, _cjk.Value], [_latinBold.Value]));
    private static readonly Lazy<Font> _droid = new(() => new Font(DROID_SANS_FALLBACK, [_cjk.Value, _latin.Value], [_latinBold.Value]));

    /// <summary>The font labels use when they name none.</summary>
    public static Font Default => _default.Value;

    /// <summary>The folder the bundled font files are read from.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>The font called <paramref name="name"/>, or null (quietly) when there is none.</summary>
    public static Font? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (World.HasCurrent && Resources.Exists(name)) return Resources.Load<Font>(name);
        return name switch
        {
            DEFAULT_NAME => _default.Value,
            DEJAVU_SANS => _dejaVu.Value,
            DROID_SANS_FALLBACK => _droid.Value,
            _ => null,
        };
    }

    /// <summary>The font called <paramref name="name"/>; the default font (with one warning per name) when there is none.</summary>
    public static Font Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Default;
        var font = Find(name);
        if (font is not null) return font;
        UiWarnings.Once("font:" + name, $"Font '{name}' was not found; the default font is used.");
        return Default;
    }

    private static FontFace LoadBundled(string file)
    {
        var path = Path.Combine(Folder, file);
        try
        {
            return FontFace.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Font file '{path}' could not be read ({e.Message}); text is laid out with stand-in metrics.");
            return FontFace.StandIn(Path.GetFileNameWithoutExtension(file));
        }
    }
}
