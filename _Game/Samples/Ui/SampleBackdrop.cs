using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// The 3D scene behind the UI samples: sky, sea, the hub boat, a treasure chest and a fish (a herring, the currency
/// model), with points of interest for the UI to use.
/// </summary>
public static class SampleBackdrop
{
    public static readonly Color SKY = new(0.45f, 0.72f, 0.88f);

    /// <summary>The chest and the fish, for flights and floating texts to start from.</summary>
    public readonly record struct Points(Transform Chest, Transform Fish, Camera Camera);

    public static Points Build()
    {
        var camera = SceneStage.MainCamera(SKY, new Vector3(0f, 3.4f, -8f), new Vector3(0f, 0.6f, 0f));
        SceneStage.Sun(0.9f, new Vector3(50f, -30f, 0f), new Color(0.38f, 0.42f, 0.50f));

        SceneStage.Sea(new Color(0.10f, 0.36f, 0.58f));
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.55f, 0.33f, 0.18f), "Hub Boat", new Vector3(0f, 0.35f, 1f), new Vector3(2.4f, 0.7f, 4.2f));
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.93f, 0.90f, 0.82f), "Kitchen", new Vector3(0f, 1.05f, 0.85f), new Vector3(1.4f, 0.7f, 1.4f));
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.85f, 0.25f, 0.2f), "Awning", new Vector3(0f, 1.5f, 0.85f), new Vector3(1.8f, 0.12f, 1.8f));
        Shapes.Part(null, PrimitiveMesh.Cylinder, new Color(0.35f, 0.22f, 0.12f), "Mast", new Vector3(0f, 2.4f, 2.2f), new Vector3(0.12f, 1.4f, 0.12f));
        var chest = Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.95f, 0.72f, 0.2f), "Chest", new Vector3(-2.8f, 0.35f, -1.4f), new Vector3(0.9f, 0.6f, 0.6f));
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.5f, 0.3f, 0.12f), "Chest Lid", new Vector3(-2.8f, 0.72f, -1.4f), new Vector3(0.95f, 0.18f, 0.65f));
        var fish = new SceneObject("Fish");
        fish.Transform.Position = new Vector3(2.6f, 0.45f, -1.6f);
        fish.AddComponent<Bobbing>();
        ShowFish(fish.Transform, nameof(EFishType.Herring));
        return new Points(chest.Transform, fish.Transform, camera);
    }

    /// <summary>
    /// Shows the currency model of <paramref name="fishType"/> in <paramref name="holder"/>, side on to the camera, in
    /// place of the one shown there. Each model is made once and kept (hidden while another one shows), so rounds that
    /// cycle through the catches make no new models.
    /// </summary>
    public static void ShowFish(Transform holder, string fishType)
    {
        SceneObject? shown = null;
        var children = holder.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            var match = child.Name == fishType;
            if (match) shown = child;
            child.SetActive(match);
        }
        if (shown is not null) return;
        var model = CurrencyModels.Build(fishType);
        model.Transform.SetParent(holder, false);
        model.Transform.LocalRotation = Engine.Maths.Rotations.Euler(0f, -90f, 0f);
        model.Transform.LocalScale = new Vector3(0.9f);
    }
}
