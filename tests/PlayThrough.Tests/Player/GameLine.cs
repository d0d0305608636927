using System.Text.RegularExpressions;
using Engine;

namespace PlayThrough.Tests.Player;

/// <summary>
/// The game's quest line as a player plays it, quest by quest, in the order the content sets. Each call makes a fresh
/// line: the legs count for themselves what they did (fish caught, placed, meals cut and served), which decides that a
/// quest is done in a game without a quest line to count on.
/// </summary>
public static partial class GameLine
{
    /// <summary>Herring a dive brings back for the restaurant: enough for two trips of meals.</summary>
    public const int CATCH = 8;

    // What the last quest cooks in the recipe book, dearest for the fish first: roast shark (two sharks, two tuna) while
    // the bag holds them, then each fish left as its own sushi, so no catch waits in the bag.
    private static readonly ERecipe[] _wreckMeals = [ERecipe.RoastedWhiteShark, .. ScriptedPlayer.BOARD_MEALS];

    // What the last quest hunts for the recipe book: every fish swimming at spot 4 within the diver's depth.
    private static readonly EFishType[] _spot4 = [EFishType.Shark, EFishType.Tuna, EFishType.Squid, EFishType.Marlin];

    // What the first spot's earning quests hunt for the recipe book: the fish swimming there.
    private static readonly EFishType[] _spot0 = [EFishType.Herring, EFishType.ClownFish, EFishType.AngelFish];

    public static IReadOnlyList<QuestLeg> Legs()
    {
        var herring = 0;
        var placed = 0;
        var cooked = 0;
        var served = 0;
        var clownfish = 0;
        var middle = () => ScriptedPlayer.Stand(CookingStand.EStandPosition.Middle) ?? throw new PlayerStuckException("no middle stand on the boat");
        var left = () => ScriptedPlayer.Stand(CookingStand.EStandPosition.Left) ?? throw new PlayerStuckException("no left stand on the boat");
        return
        [
            new(1, "jump into the water", p => p.DiveIn(), () => Eyes.Diver is { IsUnderWater: true }),
            new(2, "catch herring x3", p =>
            {
                var before = ScriptedPlayer.InBag(EFishType.Herring);
                p.Catch(EFishType.Herring, 3 - herring);
                herring += Math.Max(0, ScriptedPlayer.InBag(EFishType.Herring) - before);
            }, () => herring >= 3),
            new(3, "back on the boat", p => p.ClimbOut(), () => Eyes.Diver is { IsUnderWater: false }),
            new(4, "place fish x3", p =>
            {
                if (ScriptedPlayer.BagCount == 0) p.Catch(EFishType.Herring, 3 - placed);
                var before = ScriptedPlayer.BagCount;
                p.Unload(middle());
                placed += Math.Max(0, before - ScriptedPlayer.BagCount);
            }, () => placed >= 3),
            new(5, "cook herring sushi x3", p =>
            {
                var stand = middle();
                if (stand.FishStack!.Stack!.Count == 0)
                {
                    if (ScriptedPlayer.BagCount == 0) p.Catch(EFishType.Herring, CATCH, orWhatSwims: true);
                    p.Unload(stand);
                }
                cooked += p.Cut(stand, 3 - cooked);
            }, () => cooked >= 3),
            new(6, "serve meals x3", p =>
            {
                var stand = middle();
                if (ScriptedPlayer.InHands == 0)
                {
                    if (stand.MealStack!.Stack.Count == 0) p.WorkRestaurant(stand, EFishType.Herring, CATCH);
                    if (stand.MealStack.Stack.Count > 0) p.TakeMeals(stand);
                }
                served += p.Serve();
            }, () => served >= 3),
            new(7, "earn the left stand's price", p => p.WorkBook(_spot0), () => ScriptedPlayer.Money >= PriceOn(left().StandUnlockZone)),
            new(8, "buy the left stand", p => p.Buy(left().StandUnlockZone!, "the left stand"), () => left().IsPurchased),
            new(9, "catch clownfish x5", p =>
            {
                var before = ScriptedPlayer.InBag(EFishType.ClownFish);
                p.Catch(EFishType.ClownFish, 5 - clownfish);
                clownfish += Math.Max(0, ScriptedPlayer.InBag(EFishType.ClownFish) - before);
            }, () => clownfish >= 5),
            new(10, "earn the middle cook's wage", p => p.WorkBook(_spot0), () => ScriptedPlayer.Money >= PriceOn(middle().CookUnlockZone)),
            new(11, "hire the middle cook", p => p.Buy(middle().CookUnlockZone!, "the middle cook"), () => middle().CookUnlockZone!.IsBought),
            new(12, "buy max depth 1", p =>
            {
                if (!p.BuyUpgrade(EUpgradeType.MaxDepth)) p.WorkBook(_spot0);
            }, () => false),
            new(13, "hire the middle waiter", p =>
            {
                var zone = middle().WaiterUnlockZone!;
                if (ScriptedPlayer.Money >= PriceOn(zone)) p.Buy(zone, "the middle waiter");
                else p.WorkBook(_spot0);
            }, () => middle().WaiterUnlockZone!.IsBought),
            new(14, "find the map", p => p.FindMap(), () => false),
            new(15, "sail to the world map", p => p.SailToMap(), () => false),
            new(16, "go to spot 2", p => p.GoToSpot(2), () => false),
            new(17, "catch eel x5", p => p.Catch(EFishType.Eel, 5), () => false),
            new(18, "earn the left stand's price", p => p.WorkRestaurant(middle(), EFishType.Eel, CATCH), () => false),
            new(19, "buy the left stand", p => p.Buy(left().StandUnlockZone!, "the left stand"), () => false),
            new(20, "buy knife damage 1", p => Upgrade(p, EUpgradeType.KnifeDamage, EFishType.Eel), () => false),
            new(21, "buy max depth 2", p => Upgrade(p, EUpgradeType.MaxDepth, EFishType.Eel), () => false),
            new(22, "catch tuna x5", p => p.Catch(EFishType.Tuna, 5), () => false),
            new(23, "find treasure", p => p.OpenChest(), () => false),
            new(24, "sail to the world map", p => p.SailToMap(), () => false),
            new(25, "sell the treasure", p => p.SellTreasure(), () => false),
            new(26, "go to spot 3", p => p.GoToSpot(3), () => false),
            new(27, "catch jellyfish x5", p => p.Catch(EFishType.Jellyfish, 5), () => false),
            new(28, "cook jellyfish soup x3", p =>
            {
                var stand = middle();
                if (ScriptedPlayer.InHands > 0) p.Serve();
                if (stand.FishStack!.Stack!.Count == 0)
                {
                    if (ScriptedPlayer.InBag(EFishType.Jellyfish) == 0) p.Catch(EFishType.Jellyfish, 3);
                    p.Unload(stand);
                }
                p.Cut(stand, stand.FishStack.Stack.Count);
            }, () => false),
            new(29, "buy inventory 1", p => Upgrade(p, EUpgradeType.Inventory, EFishType.Jellyfish), () => false),
            new(30, "buy max depth 3", p => Upgrade(p, EUpgradeType.MaxDepth, EFishType.Jellyfish), () => false),
            new(31, "catch marlin x3", p => p.Catch(EFishType.Marlin, 3, seconds: 560), () => false),
            new(32, "go to spot 4", p => p.GoToSpot(4), () => false),
            new(33, "catch shark x3", p => p.Catch(EFishType.Shark, 3, seconds: 560), () => false),
            new(34, "earn 400", EarnAtWreck, () => false),
        ];

        // The last quest counts coins gained from its start, less what is spent meanwhile. The bag brought from the shark
        // quest (its sharks, and the marlin before them) is cooked in the recipe book at once; then each dive hunts the
        // nearest of the spot's fish and opens the chests it passes, its catch is cooked in the book (no board, no table,
        // no client eating) and the coins are picked up off the counter. The chests' treasure is sold in one trip to the
        // merchant once it covers what the quest panel says is left (the trip costs about a minute of fishing).
        void EarnAtWreck(ScriptedPlayer p)
        {
            if (Scenes.ActiveScene.Name != Levels.SceneName(4))
            {
                p.GoToSpot(4);
                return;
            }
            if (!p.CoinsToTake().Any() && ScriptedPlayer.InHands == 0 && ScriptedPlayer.BagCount == 0
                && ScriptedPlayer.TreasureGain() is > 0 and var treasure && ScriptedPlayer.QuestStepsLeft() is { } left && treasure >= left)
            {
                p.SailToMap();
                p.SellTreasure();
                return;
            }
            p.WorkBook(_wreckMeals, withChests: true, _spot4);
        }

        // Buys the upgrade once the wallet covers it, working the restaurant for it until then.
        void Upgrade(ScriptedPlayer p, EUpgradeType type, EFishType fish)
        {
            if (!p.BuyUpgrade(type)) p.WorkRestaurant(middle(), fish, CATCH);
        }
    }

    /// <summary>The price a pay zone's board shows (what is still to pay); 0 when it shows none.</summary>
    public static int PriceOn(PondrelTools.Interzone.BuyThenInteractCoordinator? zone)
    {
        if (zone is null || zone.IsBought) return 0;
        var match = Number().Match(Eyes.TextOf(zone.Owner));
        return match.Success ? int.Parse(match.Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    [GeneratedRegex(@"\d+")]
    internal static partial Regex Number();
}
