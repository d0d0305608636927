using System.Numerics;
using Engine;
using Engine.UI.Controls;
using PondrelTools.CharacterController;

namespace Menus;

/// <summary>
/// The sail question, "要出航吗？": "是" raises <see cref="SailButtonClicked"/>, loads the world map and closes the
/// question; "否" only closes it. The diver is held still while it is up. Its two handlers are added at each showing
/// and gone once it hides, however it hides, so a question shown again answers once.
/// </summary>
public sealed class StartSailingMenu : SceneMenu<StartSailingMenu>
{
    public const string QUESTION = "要出航吗？";
    public const string YES = "是";
    public const string NO = "否";

    [Serialize] internal Button? _yesButton;
    [Serialize] internal Button? _noButton;

    /// <summary>Raised first when yes is pressed.</summary>
    public event Action? SailButtonClicked;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        RemoveHandlers();
        if (Exists(_yesButton)) _yesButton.OnClick.AddListener(OnYes);
        if (Exists(_noButton)) _noButton.OnClick.AddListener(OnNo);
        PlayerCharacterController.Instance?.Lock(true);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        RemoveHandlers();
        PlayerCharacterController.Instance?.Lock(false);
    }

    internal void OnYes()
    {
        SailButtonClicked?.Invoke();
        RemoveHandlers();
        FishSpotLoader.Instance?.LoadSpotScene(PlayerSave.WORLD_MAP_SPOT);
        Hide();
    }

    internal void OnNo()
    {
        RemoveHandlers();
        Hide();
    }

    private void RemoveHandlers()
    {
        if (Exists(_yesButton)) _yesButton.OnClick.RemoveListener(OnYes);
        if (Exists(_noButton)) _noButton.OnClick.RemoveListener(OnNo);
    }

    /// <summary>The screen's template: a veil over the game and a card in the middle with the question and its two answers.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<StartSailingMenu>(MenuTemplates.Settings(), sortOrder: 60);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Veil(screen.Content);
        var (_, card) = UiKit.Card("Card", screen.Content, Vector2.Zero, new Vector2(520f, 270f), UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Question", card, new Vector2(0f, -36f), new Vector2(460f, 70f), UiKit.TOP), "<b>" + QUESTION + "</b>", 46f, UiKit.INK);
        var answer = new Vector2(200f, 80f);
        screen.Menu._yesButton = UiKit.TextButton("Yes Button", card, new Vector2(-115f, 34f), answer, YES, 38f, UiKit.SEA_GREEN, UiKit.BOTTOM);
        screen.Menu._noButton = UiKit.TextButton("No Button", card, new Vector2(115f, 34f), answer, NO, 38f, UiKit.CORAL, UiKit.BOTTOM);
        return screen.Root;
    }
}
