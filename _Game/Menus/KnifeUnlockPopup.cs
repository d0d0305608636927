using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.CharacterController;

namespace Menus;

/// <summary>
/// The popup that announces the knife, shown by the upgrade dispatcher when enough quests are complete: "解锁小刀！"
/// over the knife, with "收下", which closes it. The diver is held still while it is up. Its button's handler is
/// added at each showing and gone once it hides, however it hides.
/// </summary>
public sealed class KnifeUnlockPopup : SceneMenu<KnifeUnlockPopup>
{
    public const string TITLE = "解锁小刀！";
    public const string BUTTON = "收下";

    [Serialize] internal Button? _getItButton;

    private Action? _onGetIt;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        PlayerCharacterController.Instance?.Lock(true);
        _onGetIt ??= Hide;
        ButtonListener.Attach(_getItButton, _onGetIt);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        PlayerCharacterController.Instance?.Lock(false);
        ButtonListener.Detach(_getItButton, _onGetIt);
    }

    /// <summary>The popup's template: a veil over the game and a card with the title, the knife and the button.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<KnifeUnlockPopup>(MenuTemplates.Settings(), sortOrder: 60);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Veil(screen.Content);
        var (_, card) = UiKit.Card("Card", screen.Content, Vector2.Zero, new Vector2(520f, 440f), UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Title", card, new Vector2(0f, -24f), new Vector2(460f, 64f), UiKit.TOP), "<b>" + TITLE + "</b>", 46f, UiKit.GOLD);
        UiKit.Picture(UiKit.Rect("Knife", card, new Vector2(0f, 18f), new Vector2(200f, 200f)), UiSprites.Get(ShopPictures.KNIFE));
        screen.Menu._getItButton = UiKit.TextButton("Get It Button", card, new Vector2(0f, 28f), new Vector2(240f, 80f), BUTTON, 36f, UiKit.SEA_GREEN, UiKit.BOTTOM);
        return screen.Root;
    }
}
