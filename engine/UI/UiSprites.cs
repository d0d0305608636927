using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Sprites by name for images and inline icons. A sprite registered as a resource wins; otherwise the engine's
/// built-in pictures (white shapes for tinting, read from the PNG files in the <c>Pictures</c> folder beside the
/// engine once per host): <see cref="PANEL"/>, <see cref="KNOB"/>, <see cref="CHECK"/> and <see cref="ARROW"/>.
/// </summary>
public static class UiSprites
{
    /// <summary>A rounded rectangle with slicing borders, for panels, buttons and fields.</summary>
    public const string PANEL = "ui-panel";
    public const string KNOB = "ui-knob";
    public const string CHECK = "ui-check";
    public const string ARROW = "ui-arrow";

    private const float PANEL_BORDER = 20f;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Pictures");

    /// <summary>The sprite called <paramref name="name"/>, or null (quietly) when there is none.</summary>
    public static Sprite? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Resources.Exists(name)) return Resources.Load<Sprite>(name);
        if (name is not (PANEL or KNOB or CHECK or ARROW)) return null;
        var cache = World.Current.GetModule<UiModule>().BuiltinSprites;
        if (cache.TryGetValue(name, out var known)) return known;
        Sprite? sprite = null;
        var path = Path.Combine(Folder, name + ".png");
        try
        {
            var border = name == PANEL ? new Vector4(PANEL_BORDER) : Vector4.Zero;
            sprite = Sprite.Load(path, border);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Picture '{path}' could not be read: {e.Message}");
        }
        cache[name] = sprite;
        return sprite;
    }

    /// <summary>The sprite called <paramref name="name"/>; null with one warning per name when there is none, so the caller draws a plain quad.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var sprite = Find(name);
        if (sprite is null) UiWarnings.Once("sprite:" + name, $"Sprite '{name}' was not found; a plain quad is drawn in its place.");
        return sprite;
    }
}
