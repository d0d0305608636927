using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;

/// <summary>
/// The game's screens at work, each driven by a small fake of what feeds it: a boat deck with the diver, the water
/// below it with a shoal to find, and three islands. A director walks the screens in pages (see
/// <see cref="ScreensSampleDirector"/>): the hub's HUD, the sail question, the underwater HUD, the full bag and its
/// list, the island cards, the touch screen and the map popup. Each run fills the diver's bag with the start spot's
/// fish and shows the harpoon tutorial again; give it its own <c>--data-dir</c> to keep your save apart.
/// Open it with <c>--scene ScreensSample</c>.
/// </summary>
public static class ScreensSample
{
    public const string NAME = "ScreensSample";

    public static readonly Color SKY = new(0.45f, 0.72f, 0.88f);
    public static readonly Color DEEP_WATER = new(0.05f, 0.27f, 0.42f);

    /// <summary>Where the diver stands on the deck and where it swims under it.</summary>
    public static readonly Vector3 DECK = new(0f, 0.7f, 0f);
    public static readonly Vector3 UNDER_WATER = new(0f, -40f, 0f);

    /// <summary>The shoal the compass points at, up and to the right of the swimming diver.</summary>
    public static readonly Vector3 SHOAL = new(9f, -33f, 0f);

    /// <summary>The islands, far from the boat, whose cards the map page opens.</summary>
    public static readonly Vector3 ISLANDS = new(0f, 0f, 200f);

    /// <summary>Between two islands: room for two open cards side by side.</summary>
    public const float ISLAND_SPACING = 12f;

    /// <summary>The cards' foot above the water, clear of the hills.</summary>
    public const float CARD_HEIGHT = 2.2f;

    public static void Build(Scene scene)
    {
        var camera = SceneStage.MainCamera(SKY, DECK + new Vector3(0f, 3.2f, -8f), DECK + new Vector3(0f, 0.4f, 0f));
        SceneStage.Sun(0.9f, new Vector3(50f, -30f, 0f), new Color(0.38f, 0.42f, 0.50f));
        SceneStage.Sea(new Color(0.10f, 0.36f, 0.58f));
        ScreensSampleParts.Deck();
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.85f, 0.25f, 0.2f), "Awning", new Vector3(-1.2f, 1.5f, 2.2f), new Vector3(1.8f, 0.12f, 1.8f));

        // The touch screen listens to the touch manager, which this handler feeds.
        new SceneObject("TouchInput").AddComponent<PondrelTools.TouchInput.TouchInputHandler>().Settings = ControlsContent.TouchSettings;
        var diver = Diver();
        var shoal = Shoal();
        var director = new SceneObject("Screens Sample").AddComponent<ScreensSampleDirector>();
        director._camera = camera;
        director._diver = diver;
        director._shoal = shoal;
        director._quest = Quest();
        director._cards = Islands();
        director._window = Menus.MaxInventoryWindow.Create(null, diver.Transform, diver.Transform);
    }

    /// <summary>The diver: a capsule in a wetsuit with a mask, under the controller the screens read.</summary>
    private static PlayerCharacterController Diver()
    {
        var obj = new SceneObject("Diver");
        obj.Transform.Position = DECK;
        ScreensSampleParts.DiverBody(obj);
        obj.AddComponent<PlayerResourcesHandler>();
        return obj.AddComponent<PlayerCharacterController>();
    }

    /// <summary>A shoal of herring, the compass's target.</summary>
    private static Transform Shoal()
    {
        var shoal = new SceneObject("Shoal");
        shoal.Transform.Position = SHOAL;
        for (var i = 0; i < 5; i++)
        {
            var fish = SceneObject.CreateChild("Herring " + i, shoal.Transform, new Vector3(MathF.Cos(i * 1.3f) * 1.2f, MathF.Sin(i * 2.1f) * 0.8f, 0f));
            var model = CurrencyModels.Build(nameof(EFishType.Herring));
            model.Transform.SetParent(fish.Transform, false);
            model.Transform.LocalRotation = Engine.Maths.Rotations.Euler(0f, -90f, 0f);
        }
        return shoal.Transform;
    }

    /// <summary>
    /// A quest line of one quest with one game objective of five steps, under a quest manager kept under the sample's
    /// own save key and never started: the banner's fake, read as the current quest.
    /// </summary>
    private static Quest Quest() => ScreensSampleParts.QuestLine("Sample Quest Line", "Sample Quest", NAME, obj =>
    {
        var step = Progression.Quests.Line[3];
        var objective = obj.AddComponent<SampleObjective>();
        objective.ProgressData.SetDescription(step.Text ?? "");
        objective.ProgressData.SetStepsCount(5);
        // Done on the deck it stands on, so the map button has no reason to call until the director says so.
        objective.Location = ATidewellObjective.ELocation.SpecificFishSpot;
        objective._spotIndex = 0;
        objective._icon = Resources.Load<PondrelTools.Vault.Currency>(nameof(EFishType.Herring))?.Sprite;
        return objective;
    });

    /// <summary>The three islands of the map page with their cards: the start spot, the kelp forest and the trench.</summary>
    private static Menus.FishSpotWorldMenu[] Islands()
    {
        var spots = new[] { Progression.Spots.Get(2)!, Progression.Spots.Get(0)!, Progression.Spots.Get(3)! };
        var cards = new Menus.FishSpotWorldMenu[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var at = ISLANDS + new Vector3((i - 1) * ISLAND_SPACING, 0f, 0f);
            var island = Shapes.Part(null, PrimitiveMesh.Cylinder, new Color(0.86f, 0.78f, 0.52f), "Island " + spots[i].Index, at + new Vector3(0f, 0.15f, 0f), new Vector3(4f, 0.3f, 4f));
            Shapes.Part(island.Transform, PrimitiveMesh.Cone, new Color(0.2f, 0.6f, 0.3f), "Hill", new Vector3(0f, 3f, 0f), new Vector3(0.3f, 6f, 0.3f));
            // Above the hill, so nothing of the island stands in front of the card.
            cards[i] = Menus.FishSpotWorldMenu.Build(null, at + new Vector3(0f, CARD_HEIGHT, 0f), 0);
            cards[i].Setup(SpotData(spots[i]));
            cards[i].Owner.SetActive(false);
        }
        return cards;
    }

    /// <summary>A spot's island data, as the world map's islands carry it, from the progression table.</summary>
    public static FishSpotDataSO SpotData(Progression.Spots.Spot spot) => new()
    {
        AssetName = "Spot " + spot.Index,
        SpotIndex = spot.Index,
        Level = spot.DiveLevel,
        Name = spot.Name,
        Fishes = spot.Fish.Select(f => Resources.Load<PondrelTools.Vault.Currency>(f.Fish.ToString())!).ToArray(),
    };
}
