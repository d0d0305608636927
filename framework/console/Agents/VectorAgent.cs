using System.Numerics;

namespace PondrelTools.Skelda;

/// <summary>
/// Two or three number inputs over a 2- or 3-float vector: an edit of any of them edits the whole vector
/// (<see cref="Compile"/>).
/// </summary>
public sealed class VectorAgent : Agent
{
    private static readonly string[] _axes = ["x", "y", "z"];

    /// <summary>The x, y and z inputs.</summary>
    public InputFieldAgent?[] inputs = new InputFieldAgent?[3];

    public float x, y, z;
    public int count = 2;

    /// <summary>Hides the inputs and zeroes the components.</summary>
    public void Clear()
    {
        foreach (var input in inputs)
        {
            if (Exists(input)) input.Owner.SetActive(false);
        }
        x = y = z = 0f;
    }

    public override void Load()
    {
        Clear();
        base.Load();
        var v = Valid() ? Value() : value;
        float[] parts;
        switch (v)
        {
            case Vector2 v2:
                count = 2;
                parts = [v2.X, v2.Y];
                break;
            case Vector3 v3:
                count = 3;
                parts = [v3.X, v3.Y, v3.Z];
                break;
            default:
                return;
        }
        for (var i = 0; i < count && i < inputs.Length; i++)
        {
            var input = inputs[i];
            if (!Exists(input)) continue;
            input.Owner.SetActive(true);
            input.field = _axes[i];
            input.value = parts[i];
            input.linked = true;
            input.onEdit = Compile;
            input.Load();
            if (Exists(input.input)) input.input.SetTextWithoutNotify(SkeldaText.Of(parts[i]));
        }
    }

    /// <summary>Reads the inputs' values into the components and edits the vector.</summary>
    public void Compile()
    {
        x = Component(0, x);
        y = Component(1, y);
        if (Exists(inputs[2]) && inputs[2]!.Owner.ActiveSelf) z = Component(2, z);
        if (count == 3) Edit(new Vector3(x, y, z));
        else Edit(new Vector2(x, y));
    }

    private float Component(int index, float fallback) => Exists(inputs[index]) && inputs[index]!.value is float f ? f : fallback;
}
