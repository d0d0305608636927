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
        var rt = RectTransform.Create("Fish");
        rt.SizeDelta = new Vector2(width, height);
        rt.Owner.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredHeight = height;
        var element = rt.Owner.AddComponent<UIFishSpotElement>();
        element._icon = UiKit.Picture(UiKit.Rect("Icon", rt, new Vector2(4f, 0f), new Vector2(height - 4f, height - 4f), new Vector2(0f, 0.5f)), null);
        var text = RectTransform.Create("Name", rt.Transform);
        text.Stretch(new Vector2(height + 10f, 0f), Vector2.Zero);
        element._elementText = UiKit.Text(text, UNKNOWN, 30f, UiKit.INK, HorizontalAlignment.Left);
        return rt.Owner;
    }
}
