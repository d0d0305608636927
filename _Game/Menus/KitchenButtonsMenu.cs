using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.CharacterController;
using PondrelTools.Core;

namespace Menus;

/// <summary>
/// Two round HUD buttons beside the bag button, "食谱" and "冰箱", which open the recipe book and the fridge list with
/// the haptic. The diver's inventory shows the screen when it starts; the buttons are there only while the diver is on
/// deck (not in the water, and not on a level without a diver, such as the world map).
/// </summary>
public sealed class KitchenButtonsMenu : SceneMenu<KitchenButtonsMenu>
{
    public const string RECIPES_TEXT = "食谱";
    public const string FRIDGE_TEXT = "冰箱";

    [Serialize] internal Button? _recipesButton;
    [Serialize] internal Button? _fridgeButton;
    [Serialize] internal SceneObject? _buttons;

    private Action? _onRecipes;
    private Action? _onFridge;

    /// <summary>Whether the buttons are on screen.</summary>
    public bool AreButtonsShown => Exists(_buttons) && _buttons.ActiveSelf;

    /// <summary>The recipe button: the book opens, with the haptic.</summary>
    public void OpenRecipes()
    {
        RecipesMenu.Instance?.Show();
        Haptics.PlayHaptic(HapticPreset.LightImpact);
    }

    /// <summary>The fridge button: the fridge list opens, with the haptic.</summary>
    public void OpenFridge()
    {
        FridgeMenu.Instance?.Show();
        Haptics.PlayHaptic(HapticPreset.LightImpact);
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _onRecipes ??= OpenRecipes;
        _onFridge ??= OpenFridge;
        RemoveHandlers();
        if (Exists(_recipesButton)) _recipesButton.OnClick.AddListener(_onRecipes);
        if (Exists(_fridgeButton)) _fridgeButton.OnClick.AddListener(_onFridge);
        FollowDiver();
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        RemoveHandlers();
    }

    // The diver comes and goes with the levels and dives without telling the HUD; a look each frame costs nothing.
    protected override void OnFrame() => FollowDiver();

    private void FollowDiver()
    {
        var onDeck = PlayerCharacterController.Instance is { IsUnderWater: false };
        if (Exists(_buttons) && _buttons.ActiveSelf != onDeck) _buttons.SetActive(onDeck);
    }

    private void RemoveHandlers()
    {
        if (Exists(_recipesButton) && _onRecipes is not null) _recipesButton.OnClick.RemoveListener(_onRecipes);
        if (Exists(_fridgeButton) && _onFridge is not null) _fridgeButton.OnClick.RemoveListener(_onFridge);
    }

    /// <summary>The screen's template: the two round buttons to the right of the bag button, each with its picture over its name.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<KitchenButtonsMenu>(MenuTemplates.Settings(), sortOrder: 13);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.HUD_TAG;
        var size = HudLayout.ROUND_BUTTON;
        var row = UiKit.Rect("Buttons", screen.Content, new Vector2(HudLayout.MARGIN + size.X + 12f, -HudLayout.BAG_BUTTON_TOP), new Vector2(2f * size.X + 12f, size.Y), UiKit.TOP_LEFT);
        menu._buttons = row.Owner;
        menu._recipesButton = Round(row, 0f, ShopPictures.RECIPE_BOOK, RECIPES_TEXT);
        menu._fridgeButton = Round(row, size.X + 12f, ShopPictures.FRIDGE, FRIDGE_TEXT);
        return screen.Root;
    }

    private static Button Round(RectTransform row, float x, string picture, string caption)
    {
        var rt = UiKit.Rect(caption, row, new Vector2(x, 0f), HudLayout.ROUND_BUTTON, UiKit.TOP_LEFT);
        var background = UiKit.Picture(UiKit.Fill("Background", rt), UiSprites.Get(ScreenPictures.BUTTON_BG), raycast: true);
        UiKit.Picture(UiKit.Rect("Picture", rt, new Vector2(0f, 12f), new Vector2(64f, 64f)), UiSprites.Get(picture));
        UiKit.Text(UiKit.Rect("Caption", rt, new Vector2(0f, 8f), new Vector2(92f, 34f), UiKit.BOTTOM), caption, 24f, Color.White);
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = background;
        return button;
    }
}
