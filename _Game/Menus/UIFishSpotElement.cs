using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Menus;

/// <summary>One fish of an island card: its icon and name once the bag has ever held it, a black icon and "?" before.</summary>
public sealed class UIFishSpotElement : Behaviour
{
    public const string UNKNOWN = "?";

    [Serialize] internal Image? _icon;
    [Serialize] internal Label? _elementText;

    /// <summary>The row's text as shown.</summary>
    public string Text => Exists(_elementText) ? _elementText.Text : "";

    /// <summary>Shows the fish: white icon and <paramref name="name"/> when <paramref name="found"/>, else a black icon and "?".</summary>
    public void Setup(Sprite? sprite, string name, bool found)
    {
        if (Exists(_icon))
        {
            _icon.Sprite = sprite;
            _icon.Color = found ? Color.White : Color.Black;
        }
        if (Exists(_elementText)) _elementText.Text = found ? name : UNKNOWN;
    }

    /// <summary>A row <paramref name="width"/> wide: the icon, then the name.</summary>
    public static SceneObject Build(float width, float height)
    {
        var (rt, icon, text) = UiKit.IconRow("Fish", new Vector2(width, height), 30f, UiKit.INK);
        var element = rt.Owner.AddComponent<UIFishSpotElement>();
        element._icon = icon;
        element._elementText = text;
        text.Text = UNKNOWN;
        return rt.Owner;
    }
}
