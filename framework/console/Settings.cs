using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI.Text;

namespace PondrelTools.Skelda;

/// <summary>
/// The console's settings asset. <see cref="logReceiver"/> is filled from the user's mail settings when a report
/// is sent (nothing is built in). <see cref="size"/> scales the groups' cells and the fonts; the header and
/// paragraph sizes are multiplied by it.
/// </summary>
public sealed class Settings : SettingsAsset
{
    public const string RESOURCE = "SkeldaSettings";

    /// <summary>Recipient of the mail report.</summary>
    public string logReceiver = "";

    /// <summary>The closed window's corner button is invisible (its label empty).</summary>
    public bool hideButton;

    /// <summary>Time scale 0 while the window is open.</summary>
    public bool freezeTime = true;

    public LogType severity = LogType.Error;
    public bool showTime = true;
    public bool showTrace = true;
    public Sprite[] palettes = [];

    /// <summary>The active tab and the sliders' handles.</summary>
    public Color front = new(0.98f, 0.46f, 0.32f);

    /// <summary>Inactive elements.</summary>
    public Color back = new(0.16f, 0.45f, 0.62f);

    /// <summary>Inactive tabs.</summary>
    public Color dark = new(0.06f, 0.16f, 0.26f);

    /// <summary>Font of every label under the window's content (none: each keeps its own).</summary>
    public Font? basic;

    public float size = 0.75f;
    public float headerFontSize = 21f;
    public float parapgraphFontSize = 12f;
}
