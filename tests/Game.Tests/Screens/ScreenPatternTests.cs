/*
 * Checks the life of the menu screens from one table. Each row holds a delegate that reaches its
 * screen and another that counts the handlers on its events at the moment it is called. The theory
 * takes one row at a time through destroy, remake, show, hide and show again, counting after the
 * hide and after the last show. The other test uses only the first delegate of each row, with the
 * menu manager gone. Counts come from ScreenRig's reflection, which looks for handlers of a given
 * target, or from a button's ListenerCount, which takes no target.
 */
using Engine;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Menus;
using PondrelTools.QuestManager;
using PondrelTools.TouchInput;
using PondrelTools.Vault;

namespace Game.Tests.Screens;

/// <summary>
/// The pattern every game screen follows, as one table: its <c>Instance</c> makes the screen from its template, a
/// destroyed screen is made again, and after show, hide and show again each event the screen follows holds exactly
/// one of its handlers (none while it is hidden, but for the counters' drawers, which stay linked).
/// </summary>
public sealed class ScreenPatternTests
{
    /// <summary>A screen: how to reach it, and the events it follows while shown, each as a count of its handlers.</summary>
    public sealed record Case(string Name, Func<Menu?> Instance, Func<Menu, (string Event, int Handlers)[]> Events, bool FollowsWhileHidden = false)
    {
        /// <summary>
        /// The name alone labels the row in test results; the text a record makes by default would
        /// list its delegates too.
        /// </summary>
        public override string ToString() => Name;
    }

    private static Account Bag => Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);

    /// <summary>
    /// The rows hold only lambdas, so the table can be built before any game runs, and nothing
    /// reaches a screen until a test calls them. Events casts the menu it is given, so it must get
    /// the screen from its own row. In the MoneyMenu and FishStackMenu rows the drawer is the
    /// target, since it holds the handler and the menu does not. The WaterInfoMenu row reads the
    /// diver's aiming state and needs a diver in the scene. WaterCompassMenu lists no events, so
    /// its row checks only the remaking.
    /// </summary>
    public static TheoryData<Case> Screens() => new()
    {
        new("QuestMenu", () => QuestMenu.Instance, m => [
            ("QuestEntered", ScreenRig.StaticHandlers(typeof(Quest), nameof(Quest.QuestEntered), m)),
            ("QuestAllObjectivesCompleted", ScreenRig.StaticHandlers(typeof(Quest), nameof(Quest.QuestAllObjectivesCompleted), m)),
        ]),
        new("FirstInputMenu", () => FirstInputMenu.Instance, m => [("OnTouchDown", ScreenRig.Handlers(TouchInputHandler.TOUCH_MANAGER, "OnTouchDown", m))]),
        new("ExperienceMenu", () => ExperienceMenu.Instance, m => [("ExperienceGained", ScreenRig.StaticHandlers(typeof(PlayerResourcesHandler), nameof(PlayerResourcesHandler.ExperienceGained), m))]),
        new("MoneyMenu", () => MoneyMenu.Instance, m => [("Changed", ScreenRig.Handlers(Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT), "Changed", ((MoneyMenu)m)._moneyDrawer!))], FollowsWhileHidden: true),
        new("FishStackMenu", () => FishStackMenu.Instance, m => [("Changed", ScreenRig.Handlers(Bag, "Changed", ((FishStackMenu)m)._fishDrawer!))], FollowsWhileHidden: true),
        new("OpenSailingMenu", () => OpenSailingMenu.Instance, m => [
            ("QuestEntered", ScreenRig.StaticHandlers(typeof(Quest), nameof(Quest.QuestEntered), m)),
            ("OnClick", ((OpenSailingMenu)m)._openButton!.OnClick.ListenerCount),
        ]),
        new("StartSailingMenu", () => StartSailingMenu.Instance, m => [
            ("yes", ((StartSailingMenu)m)._yesButton!.OnClick.ListenerCount),
            ("no", ((StartSailingMenu)m)._noButton!.OnClick.ListenerCount),
        ]),
        new("WaterInfoMenu", () => WaterInfoMenu.Instance, m => [
            ("HealthInfoUpdated", ScreenRig.StaticHandlers(typeof(PlayerHealth), nameof(PlayerHealth.HealthInfoUpdated), m)),
            ("aim Entered", ScreenRig.Handlers(PlayerCharacterController.Instance!.GetState<HarpoonAttackState>()!, "Entered", m)),
            ("aim Exited", ScreenRig.Handlers(PlayerCharacterController.Instance!.GetState<HarpoonAttackState>()!, "Exited", m)),
        ]),
        new("WaterCompassMenu", () => WaterCompassMenu.Instance, _ => []),
        new("StartAttackMenu", () => StartAttackMenu.Instance, m => [("FingerDown", ScreenRig.Handlers(((StartAttackMenu)m)._atkButton!, "FingerDown", m))]),
        new("OpenInventoryMenu", () => OpenInventoryMenu.Instance, m => [
            ("InventoryUpdated", ScreenRig.StaticHandlers(typeof(PlayerInventory), nameof(PlayerInventory.InventoryUpdated), m)),
            ("InventoryMaxEvent", ScreenRig.StaticHandlers(typeof(PlayerInventory), nameof(PlayerInventory.InventoryMaxEvent), m)),
        ]),
        new("InventoryMenu", () => InventoryMenu.Instance, m =>
        {
            // The elements are read anew at each call, so the count covers the list as it stands
            // then. The currency in the label tells which row failed.
            var list = (InventoryMenu)m;
            return [.. list.Elements.Select(row => ("DropClicked " + row.Currency?.AssetName, ScreenRig.Handlers(row, "DropClicked", m))), ("close", list._closeButton!.OnClick.ListenerCount)];
        }),
        new("MapFoundPopup", () => MapFoundPopup.Instance, m => [("close", ((MapFoundPopup)m)._closeButton!.OnClick.ListenerCount)]),
        new("MerchantMenu", () => MerchantMenu.Instance, m => [
            ("SpotButtonClicked", ScreenRig.StaticHandlers(typeof(FishSpotWorldMenu), nameof(FishSpotWorldMenu.SpotButtonClicked), m)),
            ("sell", ((MerchantMenu)m)._sellButton!.OnClick.ListenerCount),
            ("exit", ((MerchantMenu)m)._exitButton!.OnClick.ListenerCount),
        ]),
        new("SwimUpgradesMenu", () => SwimUpgradesMenu.Instance, m =>
        {
            var shop = (SwimUpgradesMenu)m;
            // Each row and each tab has its own event, so each is counted separately; a sum could
            // hide one missing handler behind a doubled one.
            return [
                .. shop.Elements.Select(row => ("UpgradeClicked " + row.UpgradeType, ScreenRig.Handlers(row, "UpgradeClicked", m))),
                .. shop.Tabs.Select(tab => ("TabClicked " + tab.Category, ScreenRig.Handlers(tab, "TabClicked", m))),
                ("close", shop._closeButton!.OnClick.ListenerCount),
            ];
        }),
        new("KnifeUnlockPopup", () => KnifeUnlockPopup.Instance, m => [("get it", ((KnifeUnlockPopup)m)._getItButton!.OnClick.ListenerCount)]),
        new("FridgeMenu", () => FridgeMenu.Instance, m =>
        {
            // Only the bag's cells are counted here, each for the menu's handler on its own event.
            var list = (FridgeMenu)m;
            return [
                .. list.BagElements.Select(cell => ("ElementClicked " + cell.Currency?.AssetName, ScreenRig.Handlers(cell, "ElementClicked", m))),
                ("close", list._closeButton!.OnClick.ListenerCount),
                ("switch all", list._switchAllButton!.OnClick.ListenerCount),
            ];
        }),
        new("KitchenButtonsMenu", () => KitchenButtonsMenu.Instance, m => [
            ("recipes", ((KitchenButtonsMenu)m)._recipesButton!.OnClick.ListenerCount),
            ("fridge", ((KitchenButtonsMenu)m)._fridgeButton!.OnClick.ListenerCount),
        ]),
    };

    /// <summary>
    /// A screen that subscribes on show but forgets to unsubscribe on hide fails twice over: it
    /// holds 1 handler while hidden, where 0 is expected, and would hold 2 after the second show.
    /// For a row with FollowsWhileHidden the expected counts are 1 and 1, so there the second show
    /// must replace the link and not add to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Instance_makes_the_screen_again_after_a_destroy_and_each_event_holds_one_handler_per_showing(Case screen)
    {
        using var rig = new ScreenRig();
        // The diver and the fish come before the first Instance call. The two kinds of fish give
        // the screens that list the bag something to show, and so more than one row whose handlers
        // can be counted.
        ScreenRig.Diver();
        Bag.Gain(Resources.Load<Currency>(nameof(EFishType.Salmon))!, 2f);
        Bag.Gain(Resources.Load<Currency>(nameof(EFishType.Tuna))!, 1f);
        rig.Step();

        var first = screen.Instance()!;
        Assert.Same(first, screen.Instance());
        // The manager must know the screen under its ID, not just the static Instance.
        Assert.Same(first, MenuManager.Instance!.Menus[first.ID]);
        // The reference in first stays non-null after this, so Instance has to notice that the
        // object behind it is gone and build another.
        EngineObject.DestroyImmediate(first.Owner);
        var again = screen.Instance()!;
        Assert.True(EngineObject.Exists(again));
        Assert.NotSame(first, again);

        again.ShowImmediately();
        rig.Step();
        again.HideImmediately();
        // The counters' drawers keep following their accounts while hidden; showing again links them anew.
        var hidden = screen.FollowsWhileHidden ? 1 : 0;
        // Assert.All reports the failing events together, and the message gives the name and the
        // count for each.
        Assert.All(screen.Events(again), e => Assert.True(e.Handlers == hidden, $"{e.Event} holds {e.Handlers} handlers while hidden"));
        again.ShowImmediately();
        rig.Step();
        Assert.All(screen.Events(again), e => Assert.True(e.Handlers == 1, $"{e.Event} holds {e.Handlers} handlers"));
    }

    /// <summary>
    /// Only Instance is called on the rows, so no diver is needed here.
    /// </summary>
    [Fact]
    public void Without_a_menu_manager_the_screens_answer_null_and_their_callers_go_on()
    {
        using var rig = new ScreenRig();
        // The card is built and filled while the manager still exists. Only its showing and hiding
        // then run without one.
        var card = FishSpotWorldMenu.Build(null, default, 0);
        card.Setup(ScreensSample.SpotData(Progression.Spots.Get(3)!));
        EngineObject.DestroyImmediate(MenuManager.Instance!.Owner);

        foreach (var screen in Screens()) Assert.Null(screen.Instance());
        card.Show(true);
        card.Show(false);
        // Thirty frames let work that the card leaves for later frames run as well, before the log
        // is checked for errors.
        rig.Step(30);
        Assert.Empty(rig.Game.Errors);
    }
}
