using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Core;

namespace Menus;

/// <summary>
/// The bag button of the HUD, at the left edge below the experience: the bag with the fish in it over what it holds
/// ("12/25"). The count bumps at each change; a fish that does not fit makes the bag jump and the count flash red
/// (not while another bump runs). Pressing it opens the bag list (<see cref="InventoryMenu"/>) with the haptic. The
/// diver's inventory shows it when it starts; it stays up.
/// </summary>
public sealed class OpenInventoryMenu : SceneMenu<OpenInventoryMenu>
{
    public const float COUNT_BUMP = 1.15f;
    public const float FULL_ICON_BUMP = 1.5f;
    public const float FULL_COUNT_BUMP = 1.25f;

    [Serialize] internal Label? _itemCountText;
    [Serialize] internal Button? _openButton;
    [Serialize] internal Image? _bagIcon;

    private bool _canBump = true;

    /// <summary>The count text: the fish in the bag over what it holds.</summary>
    public static string CountText(int count, int limit) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, limit);

    /// <summary>No bump runs: a full flash may start.</summary>
    public bool CanBump => _canBump;

    /// <summary>The bag button's click (wired by the template): the bag list opens, with the haptic.</summary>
    public void OpenInventory()
    {
        InventoryMenu.Instance?.Show();
        Haptics.PlayHaptic(Engine.Haptics.HapticPreset.LightImpact);
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        PlayerInventory.InventoryUpdated -= UpdateCount;
        PlayerInventory.InventoryMaxEvent -= OnBagFull;
        PlayerInventory.InventoryUpdated += UpdateCount;
        PlayerInventory.InventoryMaxEvent += OnBagFull;
        _canBump = true;
        UpdateCount();
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        PlayerInventory.InventoryUpdated -= UpdateCount;
        PlayerInventory.InventoryMaxEvent -= OnBagFull;
    }

    /// <summary>The bag changed: the count, with a bump unless one runs.</summary>
    internal void UpdateCount()
    {
        if (!Exists(_itemCountText)) return;
        _itemCountText.Text = CountText(PlayerInventory.GetFishCountInInventory(), PlayerInventory.GetItemLimit());
        if (!_canBump) return;
        _canBump = false;
        Bump(_itemCountText.Transform, COUNT_BUMP, 0.15f).OnComplete(() => _canBump = true);
    }

    /// <summary>A fish did not fit: the bag jumps and the count flashes red, unless a bump runs.</summary>
    internal void OnBagFull()
    {
        if (!_canBump) return;
        if (Exists(_bagIcon)) Bump(_bagIcon.Transform, FULL_ICON_BUMP, 0.1f);
        _canBump = false;
        if (!Exists(_itemCountText))
        {
            _canBump = true;
            return;
        }
        var text = _itemCountText;
        text.Color = UiKit.DANGER;
        Bump(text.Transform, FULL_COUNT_BUMP, 0.15f).OnComplete(() =>
        {
            if (Exists(text)) text.Color = Color.White;
            _canBump = true;
        });
    }

    private static Tween Bump(Transform target, float scale, float seconds)
    {
        Tweening.Kill(target);
        target.LocalScale = Vector3.One;
        return Tweening.Scale(target, scale, seconds).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>The screen's template: a round button with the bag and the count under it, at the left edge.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<OpenInventoryMenu>(MenuTemplates.Settings(), sortOrder: 13);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = true;
        var size = HudLayout.ROUND_BUTTON;
        var rt = UiKit.Rect("Bag Button", screen.Content, new Vector2(HudLayout.MARGIN, -HudLayout.BAG_BUTTON_TOP), size, UiKit.TOP_LEFT);
        var background = UiKit.Picture(rt, UiSprites.Get(ScreenPictures.BUTTON_BG), raycast: true);
        var icon = UiKit.Rect("Bag", rt, new Vector2(0f, 12f), new Vector2(64f, 64f));
        menu._bagIcon = UiKit.Picture(icon, UiSprites.Get(ScreenPictures.BAG_ICON));
        var count = UiKit.Rect("Count", rt, new Vector2(0f, 12f), new Vector2(92f, 30f), UiKit.BOTTOM);
        menu._itemCountText = UiKit.Text(count, CountText(0, PlayerInventory.GetItemLimit()), 24f, Color.White);
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddTemplateListener(menu, nameof(OpenInventory));
        menu._openButton = button;
        return screen.Root;
    }
}
