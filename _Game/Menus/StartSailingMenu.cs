using System.Numerics;
using Engine;
using PondrelTools.CharacterController;
using PondrelTools.Menus.Utils;

namespace Menus;

/// <summary>
/// The question before sailing to the world map: yes raises <see cref="SailButtonClicked"/> and closes it, no only
/// closes it. The diver is held still while it shows. Loading the world map on yes belongs to the fishing-spot
/// loader.
/// </summary>
public sealed class StartSailingMenu : SceneMenu<StartSailingMenu>
{
    public const string QUESTION = "扬帆远航！";
    public const string YES = "出发";
    public const string NO = "留下";

    [Serialize] internal MenuButton? _yesButton;
    [Serialize] internal MenuButton? _noButton;

    /// <summary>Yes was pressed.</summary>
    public event Action? SailButtonClicked;

    public void OnYes()
    {
        SailButtonClicked?.Invoke();
        RemoveHandlers();
        Hide();
    }

    public void OnNo()
    {
        RemoveHandlers();
        Hide();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _yesButton?.Button.OnClick.AddListener(OnYes);
        _noButton?.Button.OnClick.AddListener(OnNo);
        PlayerControllerBase.Instance?.Lock(true);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        PlayerControllerBase.Instance?.Lock(false);
    }

    private void RemoveHandlers()
    {
        _yesButton?.Button.OnClick.RemoveListener(OnYes);
        _noButton?.Button.OnClick.RemoveListener(OnNo);
    }

    /// <summary>The screen's template: a card with the question and the two buttons.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<StartSailingMenu>(MenuTemplates.Settings(), sortOrder: 30);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        var card = UiKit.ShadowedPanel("Card", screen.Content, Vector2.Zero, new Vector2(620f, 300f), UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Question", card, new Vector2(0f, 70f), new Vector2(560f, 80f)), QUESTION, 48f, UiKit.INK);
        screen.Menu._yesButton = ButtonTemplates.Button(YES, card, new Vector2(-150f, -70f), UiKit.SEA_GREEN);
        screen.Menu._noButton = ButtonTemplates.Button(NO, card, new Vector2(150f, -70f), UiKit.CORAL);
        return screen.Root;
    }
}
