using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.CharacterController;

namespace Menus;

/// <summary>
/// The modal popup that tells the player the knife is unlocked: it locks the player's controller while it shows, and
/// its one button closes it.
/// </summary>
public sealed class KnifeUnlockPopup : OneButtonMenu<KnifeUnlockPopup>
{
    public const string TITLE = "小刀已解锁";
    public const string BUTTON = "知道了";

    protected override void OnShowStart()
    {
        base.OnShowStart();
        PlayerControllerBase.Instance?.Lock(true);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        PlayerControllerBase.Instance?.Lock(false);
    }

    /// <summary>The popup's template: a card with the knife's icon, the title and the button over a dimmed screen.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<KnifeUnlockPopup>(MenuTemplates.Settings(), sortOrder: 30);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Picture(UiKit.Fill("Dim", screen.Content), null, UiKit.DEEP.WithAlpha(0.45f), raycast: true);
        var card = UiKit.ShadowedPanel("Card", screen.Content, new Vector2(0f, 10f), new Vector2(520f, 340f), UiKit.PANEL);
        var icon = Resources.Load<SpriteSheet>(UpgradeIcons.SHEET)?.Find(nameof(EUpgradeType.KnifeDamage));
        UiKit.Picture(UiKit.Rect("Icon", card, new Vector2(0f, 86f), new Vector2(112f, 112f)), icon);
        UiKit.Text(UiKit.Rect("Title", card, new Vector2(0f, -6f), new Vector2(480f, 60f)), "<b>" + TITLE + "</b>", 48f, UiKit.INK);
        screen.Menu._button = ButtonTemplates.Button(BUTTON, card, new Vector2(0f, -104f), UiKit.SEA_GREEN).Button;
        return screen.Root;
    }
}
