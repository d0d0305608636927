using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.QuestManager;

/// <summary>
/// What the two screen samples both stand on: the boat deck with its kitchen hut, the diver's look, and a quest line
/// of one quest for the screens that read the current quest.
/// </summary>
public static class ScreensSampleParts
{
    /// <summary>The deck, its top at the diver's feet, with the kitchen hut towards the stern.</summary>
    public static void Deck()
    {
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.55f, 0.33f, 0.18f), "Deck", new Vector3(0f, 0.35f, 1f), new Vector3(4f, 0.7f, 6f));
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.93f, 0.90f, 0.82f), "Kitchen", new Vector3(-1.2f, 1.05f, 2.2f), new Vector3(1.4f, 0.7f, 1.4f));
    }

    /// <summary>The diver's look under <paramref name="diver"/>: a capsule in a wetsuit with a mask.</summary>
    public static void DiverBody(SceneObject diver)
    {
        var body = Shapes.Part(diver.Transform, PrimitiveMesh.Capsule, new Color(0.12f, 0.16f, 0.22f), "Body", new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.9f, 0.6f));
        Shapes.Part(body.Transform, PrimitiveMesh.Cube, new Color(0.95f, 0.75f, 0.2f), "Mask", new Vector3(0f, 0.55f, -0.42f), new Vector3(0.7f, 0.2f, 0.2f));
    }

    /// <summary>
    /// A quest line named <paramref name="lineName"/> of one quest named <paramref name="questName"/> with the id
    /// <paramref name="id"/>, under a quest manager kept under that id as its save key and never started, so the quest
    /// is read as the current one; its one objective is what <paramref name="objective"/> adds to the object it is given.
    /// </summary>
    public static Quest QuestLine(string lineName, string questName, string id, Func<SceneObject, ATidewellObjective> objective)
    {
        var root = new SceneObject(lineName);
        root.SetActive(false);
        var obj = SceneObject.CreateChild(questName, root.Transform);
        var quest = obj.AddComponent<Quest>();
        quest._questID = id;
        objective(SceneObject.CreateChild("Objective", obj.Transform));
        var line = root.AddComponent<QuestManager>();
        line._saveName = id;
        line._initOnStart = false;
        root.SetActive(true);
        return quest;
    }
}
