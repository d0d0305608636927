/*
 * Covers the world map: where the boat starts, the island cards and their dive buttons, the chest
 * and merchant spots, spots that move along waypoints, the boat's model and the merchant's trade.
 * Most tests start a whole game through Trip with a chosen save and quest count, move the boat
 * with SailTo and read the menus and spots. Others put together a small map or mover by hand in
 * order to control its data. Spot looks islands up through the current map level, so it works only
 * once a map is loaded.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.SpotLevels;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Vault;
using Map = Progression.WorldMap;

namespace Game.Tests.Sailing;

public sealed class WorldMapTests
{
    private static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);

    private static WorldMapFishSpot Spot(int index) => WorldMapLevel.Instance!.GetFishSpot(index)!;

    /// <summary>Puts the boat at <paramref name="at"/> and steps until a physics step has seen it there.</summary>
    private static void SailTo(GameHost game, Vector3 at)
    {
        PlayerBoatController.Instance!.Transform.Position = at;
        var steps = Time.PhysicsTime;
        while (Time.PhysicsTime == steps) game.Step();
        // One more frame after the physics step, so that cards and menus can respond to the
        // contact.
        game.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Coming_from_a_spot_the_boat_starts_by_that_spots_island_and_the_map_hides_the_sail_button(int from)
    {
        using var game = Trip.Started(Trip.PlayerAt(from), completedQuests: 20);
        // The button has to be showing first, or finding it hidden on the map would prove nothing.
        Assert.True(OpenSailingMenu.Instance!.IsShownOrAlmost);

        Trip.ChangeTo(game, PlayerSave.WORLD_MAP_SPOT);

        var boat = PlayerBoatController.Instance!.Transform.Position;
        Assert.Equal(Spot(from).BoatSpawnPoint!.Position, boat);
        // The start point is also worked out from the map's plan, so an island whose spawn point
        // was misplaced in the scene is caught.
        Assert.Equal(WorldMapScene.SpawnPoint(Map.Islands[from], Map.RING_RADIUS), boat);
        Assert.False(OpenSailingMenu.Instance.IsShownOrAlmost);
        Assert.True(QuestMenu.Instance!.IsShownOrAlmost);
        Assert.Same(PlayerBoatController.Instance, PlayerControllerBase.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_island_of_the_last_spot_places_the_boat_and_spots_without_data_are_passed_over(bool anyMatch)
    {
        using var game = Trip.Started(Trip.PlayerAt(3));
        // A map made by hand. Its islands and boat are assigned before the first step, so they are
        // in place when the map looks for a start point.
        var root = new SceneObject("Map").AddComponent<WorldMapLevel>();
        WorldMapFishSpot Island(string name, FishSpotDataSO? data, float x)
        {
            var spot = SceneObject.CreateChild(name, root.Transform).AddComponent<WorldMapFishSpot>();
            spot.SpotData = data;
            spot.BoatSpawnPoint = SceneObject.CreateChild("Spawn", root.Transform, new Vector3(x, 0f, 0f)).Transform;
            return spot;
        }
        // With a match the islands lead to spots 3, none and 3, so two of them fit the last spot.
        // Without one they lead to 2, none and 0.
        var first = Island("First", SpotContent.Load(anyMatch ? 3 : 2), 1f);
        var bare = Island("Bare", null, 2f);
        var last = Island("Last", SpotContent.Load(anyMatch ? 3 : 0), 3f);
        root._fishSpots = [first, bare, last];
        var boat = SceneObject.CreateChild("Boat", root.Transform, new Vector3(9f, 0f, 9f));
        boat.AddComponent<RigidBody>().UseGravity = false;
        root._playerBoat = boat.AddComponent<PlayerBoatController>();
        var second = new SceneObject("Second Map").AddComponent<WorldMapLevel>();
        game.Step(2);

        // Of the two matching islands the last one places the boat, at X 3. Without a match the
        // boat stays at (9, 0, 9).
        Assert.Equal(anyMatch ? new Vector3(3f, 0f, 0f) : new Vector3(9f, 0f, 9f), boat.Transform.Position);
        // The lookup by index goes the other way and returns the first match.
        Assert.Same(anyMatch ? first : null, root.GetFishSpot(3));
        Assert.Null(root.GetFishSpot(4));
        Assert.Null(bare.SpotMenu);
        Assert.Same(root, WorldMapLevel.Instance);
        // The map created first keeps the instance, and the later one is destroyed.
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void An_island_card_opens_at_its_island_and_its_dive_button_loads_the_spot_once()
    {
        using var game = Trip.Started(Trip.PlayerAt(PlayerSave.WORLD_MAP_SPOT, experienceLevel: 1));
        var spot = Spot(2);
        var card = spot.SpotMenu!;
        var triggered = new List<bool>();
        spot.Triggered += triggered.Add;
        Assert.False(card.IsShown);
        Assert.Equal("海藻林", card._closeIslandNameText!.Text);
        // The caption reads 2, although a stored experience level of 1 is enough to dive here.
        Assert.Equal("2", card._levelText!.Text);

        // One unit inside the ring around the island, on its -Z side.
        SailTo(game, Flat(Map.Islands[2]) + new Vector3(0f, 0f, -Map.RING_RADIUS + 1f));
        Assert.True(card.IsShown);
        Assert.True(card.CanDive);
        Assert.False(card._lockVisuals!.ActiveSelf);
        var starts = 0;
        var any = 0;
        FishSpotLoader.NewSpotLoadStart += () => starts++;
        FishSpotWorldMenu.SpotButtonClicked += () => any++;

        card._getOnIslandButton!.OnClick.Invoke();
        // A second click before the new level has loaded. The click event is raised again, but no
        // second load may start and the loader must not even warn.
        card._getOnIslandButton.OnClick.Invoke();

        Assert.Equal((1, 2), (starts, any));
        Assert.DoesNotContain(game.Warnings, w => w.StartsWith("[Loader]", StringComparison.Ordinal));
        Assert.Equal(2, SaveMaster.PlayerSave!.CurrentFishingSpot);
        Assert.Equal([true], triggered);
        Assert.True(game.StepUntil(() => TidewellLevel.Instance is not null));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void The_dive_button_is_locked_until_the_player_reaches_the_spots_level(int experienceLevel, bool free)
    {
        // Level 0 is too low for this spot and 1 is just enough, so the first two rows lie on
        // either side of the limit.
        using var game = Trip.Started(Trip.PlayerAt(PlayerSave.WORLD_MAP_SPOT, experienceLevel));
        var card = Spot(2).SpotMenu!;

        SailTo(game, Flat(Map.Islands[2]) + new Vector3(0f, 0f, -Map.RING_RADIUS + 1f));
        // The small card turns into the big one over a few frames.
        game.StepSeconds(0.5);

        Assert.Equal(free, card.CanDive);
        Assert.Equal(!free, card._lockVisuals!.ActiveSelf);
        Assert.True(card._bigContainerTransform!.Owner.ActiveSelf);
        Assert.False(card._smallContainerTransform!.Owner.ActiveSelf);

        // The middle of the map is outside the island's ring, so the card closes and goes back to
        // its small form.
        SailTo(game, Vector3.Zero);
        game.StepSeconds(0.5);
        Assert.False(card.IsShown);
        Assert.True(card._smallContainerTransform.Owner.ActiveSelf);
    }

    [Fact]
    public void A_card_names_only_the_fish_the_bag_has_ever_held()
    {
        using var game = Trip.Started(Trip.PlayerAt(PlayerSave.WORLD_MAP_SPOT));
        var card = Spot(2).SpotMenu!;
        Assert.Equal(["?", "?", "?", "?"], card.FishTexts);

        var bag = Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        var eel = Resources.Load<Currency>("Eel")!;
        bag.Gain(eel, 1f);
        // Spending the eel again leaves none in the bag, so its name can only come from a record
        // of what was ever held.
        bag.Spend(eel, 1f);
        // The bag changed after the card was filled in, so the card is set up again before its
        // texts are read.
        card.Setup(card.Data!);

        Assert.Equal(["?", eel.Name, "?", "?"], card.FishTexts);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void The_chest_spot_shows_at_one_of_its_three_places_once_enough_quests_are_done(int completed, bool shown)
    {
        using var game = Trip.Started(Trip.PlayerAt(PlayerSave.WORLD_MAP_SPOT), completedQuests: completed);
        // A hidden chest is inactive, and a search without this flag would not find it.
        var chest = Find.First<WorldMapChestSpot>(includeInactive: true)!;

        Assert.Equal(shown, chest.Owner.ActiveSelf);
        if (!shown) return;
        // Any of the listed places will do, since the test does not know which one was chosen.
        Assert.Contains(Map.ChestSpotPlaces, p => Vector3.Distance(Flat(p), chest.Transform.Position) < 0.01f);
        Assert.Equal(Map.CHEST_SPOT_LEADS_TO, chest.SpotData!.SpotIndex);
        // Index 4 has no island of its own among those tested above. The lookup reaches that spot
        // through the chest.
        Assert.Same(chest, WorldMapLevel.Instance!.GetFishSpot(4));
    }

    [Fact]
    public void Back_from_the_last_spot_the_boat_starts_by_the_chest_wherever_it_is()
    {
        using var game = Trip.Started(Trip.PlayerAt(4), completedQuests: 33);

        Trip.ChangeTo(game, PlayerSave.WORLD_MAP_SPOT);

        var chest = Spot(4);
        Assert.Equal(chest.BoatSpawnPoint!.Position, PlayerBoatController.Instance!.Transform.Position);
        // The boat's start was compared with the chest's own spawn point, so that check holds at
        // whichever place the chest lies.
        Assert.Contains(Map.ChestSpotPlaces, p => Vector3.Distance(Flat(p), chest.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_merchant_comes_when_a_quest_entered_on_the_map_finds_the_count_reached_and_opens_its_screen_at_its_boat()
    {
        using var game = Trip.Started(Trip.PlayerAt(PlayerSave.WORLD_MAP_SPOT), completedQuests: 23);
        var merchant = Spot(Map.MERCHANT_SPOT_INDEX);
        var trigger = merchant.GetComponent<WorldMapMerchantMenuTrigger>()!;
        Assert.False(merchant.Owner.ActiveSelf);
        Assert.True(trigger.IsWaiting);

        var quest = Trip.QuestWith(typeof(GetToSpotObjective));
        // Entering the quest while the count is still too low must leave the merchant hidden and
        // waiting.
        quest.Enter(false);
        Assert.False(merchant.Owner.ActiveSelf);
        Trip.SetCompletedQuests(Progression.Gates.MERCHANT);
        // The count is looked at when a quest is entered, so the quest is entered again after
        // raising it.
        quest.Enter(false);
        Assert.True(merchant.Owner.ActiveSelf);
        Assert.False(trigger.IsWaiting);
        game.Step(5);

        var mover = merchant.GetComponent<MapSpotMover>()!;
        // The merchant travels between waypoints, so its position is read just before the boat is
        // set beside it.
        SailTo(game, merchant.Transform.Position + new Vector3(1f, 0f, 0f));
        Assert.True(MerchantMenu.Instance!.IsShownOrAlmost);
        Assert.False(mover.CanMove);
        var at = merchant.Transform.Position;
        game.Step(20);
        // Exact equality over 20 frames: the merchant does not drift while its screen is open.
        Assert.Equal(at, merchant.Transform.Position);

        SailTo(game, merchant.Transform.Position + new Vector3(15f, 0f, 0f));
        Assert.False(MerchantMenu.Instance.IsShownOrAlmost);
        Assert.True(mover.CanMove);
    }

    [Theory]
    [InlineData(0, 1, new[] { 0, 1, 2, 0 })]
    [InlineData(2, 0, new[] { 2, 0, 1, 2 })]
    [InlineData(9, 0, new[] { 2, 0, 1, 2 })]
    public void A_mover_starts_past_its_first_target_and_goes_round_its_waypoints(int startingPoint, int startsAt, int[] targets)
    {
        using var game = new GameHost(DemoScene.NAME);
        Vector3[] points = [new(0f, 0f, 0f), new(12f, 0f, 0f), new(12f, 0f, 12f)];
        var obj = new SceneObject("Mover");
        obj.AddComponent<WorldMapFishSpot>();
        var mover = obj.AddComponent<MapSpotMover>();
        mover._wayPoints = points.Select(p =>
        {
            var waypoint = new SceneObject("Waypoint");
            waypoint.Transform.Position = p;
            return waypoint.Transform;
        }).ToArray();
        mover._startingPoint = startingPoint;
        mover._moveSpeed = 4f;
        mover._rotSpeed = 6f;
        game.Step();

        // Its first frame has already taken it a step toward its target.
        Assert.True(Vector3.Distance(points[startsAt], obj.Transform.Position) < 0.1f);
        var seen = new List<int> { mover.CurrentWayPoint };
        // The condition also does the recording: it notes each change of target and ends the run
        // once as many have been seen as expected.
        Assert.True(game.StepUntil(() =>
        {
            if (seen[^1] != mover.CurrentWayPoint) seen.Add(mover.CurrentWayPoint);
            return seen.Count == targets.Length;
        }, 3000));
        Assert.Equal(targets, seen);
    }

    [Fact]
    public void A_mover_without_waypoints_stands_still()
    {
        using var game = new GameHost(DemoScene.NAME);
        var obj = new SceneObject("Mover");
        obj.Transform.Position = new Vector3(3f, 0f, 4f);
        obj.AddComponent<WorldMapFishSpot>();
        obj.AddComponent<MapSpotMover>();

        game.Step(30);

        Assert.Equal(new Vector3(3f, 0f, 4f), obj.Transform.Position);
        // An exception in the mover's frame could also leave it standing still, so the error list
        // is checked as well.
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    public void The_boat_shown_is_the_model_of_the_boat_level_and_never_none(int boatLevel, int model)
    {
        using var game = Trip.Started(Trip.PlayerAt(PlayerSave.WORLD_MAP_SPOT, boatLevel: boatLevel));
        var models = PlayerBoatController.Instance!.GetComponent<WorldMapBoatUpdater>()!._boatVisuals;

        Assert.Equal(3, models.Length);
        // Exactly one model is active. Level 7 is beyond the three models and shows the last,
        // index 2.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == model), models.Select(m => m.ActiveSelf));
        Assert.Equal(0, WorldMapBoatUpdater.ModelIndex(-1, 3));
        // With no models there is no valid index, and -1 says so. A negative level, by contrast,
        // falls back to the first model.
        Assert.Equal(-1, WorldMapBoatUpdater.ModelIndex(1, 0));
    }

    [Fact]
    public void The_merchant_pays_its_table_for_every_treasure_held_and_one_coin_for_one_it_lacks()
    {
        using var game = Trip.Started(Trip.PlayerAt(PlayerSave.WORLD_MAP_SPOT), completedQuests: 24);
        var menu = MerchantMenu.Instance!;
        var wallet = Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT);
        var pearl = Resources.Load<Currency>("Pearl")!;
        var crown = Resources.Load<Currency>("Crown")!;
        var money = Vault.Items![Progression.Catalogue.MONEY_INDEX];
        menu.Show();
        game.Step(30);
        // Nothing is held yet, so there is nothing to sell.
        Assert.False(menu.CanSell);

        // The screen is closed while the wallet is filled and then opened again, so that it shows
        // the new counts.
        menu.Hide();
        game.Step(30);
        wallet.Gain(pearl, 2f);
        wallet.Gain(crown, 1f);
        menu.Show();
        game.Step(30);
        // One entry per row: two pearls, none of the second treasure and one crown.
        Assert.Equal(["2", "0", "1"], menu.CountTexts);
        var sold = 0;
        MerchantMenu.TreasureSold += () => sold++;
        menu._sellButton!.OnClick.Invoke();
        // The sale goes row by row.
        game.StepSeconds(MerchantMenu.SELL_STEP * MerchantMenu.TREASURES + 0.5);

        Assert.Equal(1, sold);
        // Two pearls at 40 and one crown at 300 make 380. The sum holds because the wallet had no
        // money before the sale.
        Assert.Equal(2 * 40 + 300, wallet.Get(money));
        Assert.Equal((0f, 0f), (wallet.Get(pearl), wallet.Get(crown)));
        Assert.Equal(["0", "0", "0"], menu.CountTexts);
        // Money is not in the merchant's table, so it gets the fallback value of one coin.
        Assert.Equal(1, menu.GetValueFromTreasure(money));

        // Choosing to dive from an island card must also close the merchant's screen.
        Spot(2).SpotMenu!._getOnIslandButton!.OnClick.Invoke();
        Assert.True(menu.IsHiddenOrAlmost);
    }
}
