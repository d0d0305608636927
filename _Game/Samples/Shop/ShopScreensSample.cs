using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;

/// <summary>
/// The merchant, the upgrade shop with its knife popup, the recipe book and the fridge list at work on a boat deck
/// beside the merchant's boat, each fed by small fakes: a diver with its purse, bag, upgrade dispatcher and the
/// kitchen's buttons, a quest line whose current quest asks for an upgrade or a recipe, and the fridge's account. A
/// director walks them in pages (see <see cref="ShopScreensSampleDirector"/>). Each run sets the diver's coins,
/// treasures, bag, fridge and upgrade levels to the sample's own; give it its own <c>--data-dir</c> to keep your save
/// apart. Open it with <c>--scene ShopScreensSample</c>.
/// </summary>
public static class ShopScreensSample
{
    public const string NAME = "ShopScreensSample";

    public static readonly Color SKY = new(0.50f, 0.76f, 0.92f);

    public static readonly Vector3 DECK = new(0f, 0.7f, 0f);

    public static void Build(Scene scene)
    {
        // The sample skips the start, which reads the records; the shop and the diver read and write them.
        SaveMaster.LoadAll();
        var camera = SceneStage.MainCamera(SKY, DECK + new Vector3(0f, 3.4f, -8.5f), DECK + new Vector3(0f, 0.6f, 0f));
        SceneStage.Sun(0.9f, new Vector3(50f, -30f, 0f), new Color(0.40f, 0.44f, 0.52f));
        SceneStage.Sea(new Color(0.10f, 0.40f, 0.62f));
        ScreensSampleParts.Deck();
        // The merchant's boat, off the deck's side, with its striped awning.
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.42f, 0.25f, 0.14f), "Merchant Hull", new Vector3(4.8f, 0.3f, 4f), new Vector3(2.4f, 0.6f, 4.2f));
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.85f, 0.22f, 0.2f), "Merchant Awning", new Vector3(4.8f, 1.9f, 4f), new Vector3(2.6f, 0.12f, 2.6f));
        Shapes.Part(null, PrimitiveMesh.Cylinder, new Color(0.9f, 0.85f, 0.7f), "Merchant Mast", new Vector3(4.8f, 1.2f, 4f), new Vector3(0.15f, 0.7f, 0.15f));

        var director = new SceneObject("Shop Screens Sample").AddComponent<ShopScreensSampleDirector>();
        director._camera = camera;
        director._diver = Diver();
    }

    /// <summary>A diver as the shop and the kitchen screens find it: its controller, purse and bag, and the dispatcher that buys.</summary>
    private static PlayerCharacterController Diver()
    {
        var obj = new SceneObject("Diver");
        obj.SetActive(false);
        obj.Transform.Position = DECK;
        ScreensSampleParts.DiverBody(obj);
        obj.AddComponent<PlayerResourcesHandler>();
        var controller = obj.AddComponent<PlayerCharacterController>();
        obj.AddComponent<PlayerInventory>();
        obj.AddComponent<PlayerUpgradeDispatcher>();
        obj.SetActive(true);
        return controller;
    }

    /// <summary>
    /// A quest line of one quest under a manager kept under its own save key and never started, so the quest is read
    /// as the current one; its one objective is what <paramref name="objective"/> adds.
    /// </summary>
    public static Quest Quest(string id, Func<SceneObject, ATidewellObjective> objective) => ScreensSampleParts.QuestLine(id + " Line", id, id, obj =>
    {
        var made = objective(obj);
        made.Location = ATidewellObjective.ELocation.AnyFishingLevel;
        return made;
    });
}
