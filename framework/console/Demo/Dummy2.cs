using System.Numerics;
using Engine;
using Engine.Diagnostics;
using PondrelTools.Skelda;

/// <summary>A second console demo target: a bare float, two vectors and a colour whose edits call <see cref="Test"/>. Joins the console when it starts.</summary>
public sealed class Dummy2 : Behaviour
{
    [Skelda.Command("")] public float euh;
    [Skelda.Command("")] public Vector2 coord;
    [Skelda.Command("")] public Vector3 pos;
    [Skelda.Command("Test")] public Color color = Color.White;

    protected override void OnStart() => Skelda.Subscribe(this);

    /// <summary>Logs the colour; the console calls it after each edit of <see cref="color"/>.</summary>
    public void Test() => Log.Info(color.ToString());
}
