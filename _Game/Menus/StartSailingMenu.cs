using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.CharacterController;

namespace Menus;

/// <summary>
/// The sail question of the hub boat: yes loads the world map, no closes it. While it shows the player's controller
/// is locked; it is released as the question starts hiding. The buttons take their own handlers off when pressed.
/// </summary>
public sealed class StartSailingMenu : SceneMenu<StartSailingMenu>
{
    public const string QUESTION = "扬帆出海，前往世界地图？";
    public const string YES = "出发";
    public const string NO = "留下";

    [Serialize] internal Button? _yesButton;
    [Serialize] internal Button? _noButton;

    /// <summary>Raised first when yes is pressed.</summary>
    public event Action? SailButtonClicked;

    protected override void OnShowStart()
    {
        AddHandlers();
        PlayerControllerBase.Instance?.Lock(true);
    }

    protected override void OnHideStart() => PlayerControllerBase.Instance?.Lock(false);

    private void AddHandlers()
    {
        RemoveHandlers();
        _yesButton?.OnClick.AddListener(OnYes);
        _noButton?.OnClick.AddListener(OnNo);
    }

    private void RemoveHandlers()
    {
        _yesButton?.OnClick.RemoveListener(OnYes);
        _noButton?.OnClick.RemoveListener(OnNo);
    }

    /// <summary>Yes: raises <see cref="SailButtonClicked"/>, loads the world map and closes the question.</summary>
    public void OnYes()
    {
        SailButtonClicked?.Invoke();
        RemoveHandlers();
        FishSpotLoader.Instance?.LoadSpotScene(PlayerSave.WORLD_MAP_SPOT);
        Hide();
    }

    /// <summary>No: only closes the question.</summary>
    public void OnNo()
    {
        RemoveHandlers();
        Hide();
    }

    /// <summary>The screen's template: a dimmed screen with the question and the two buttons.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<StartSailingMenu>(MenuTemplates.Settings(), sortOrder: 60);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Panel(UiKit.Fill("Dim", screen.Content), UiKit.DEEP.WithAlpha(0.55f));
        var panel = UiKit.ShadowedPanel("Panel", screen.Content, Vector2.Zero, new Vector2(620f, 300f), UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Question", panel, new Vector2(0f, 60f), new Vector2(560f, 80f)), QUESTION, 38f, UiKit.INK);
        screen.Menu._yesButton = ButtonTemplates.Button(YES, panel, new Vector2(-150f, -70f), UiKit.SEA_GREEN).GetComponent<Button>();
        screen.Menu._noButton = ButtonTemplates.Button(NO, panel, new Vector2(150f, -70f), UiKit.CORAL).GetComponent<Button>();
        return screen.Root;
    }
}
