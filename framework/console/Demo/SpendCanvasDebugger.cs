/*
 * Subscribes to the console on creation, so that its marked method can be run there to log one
 * line per existing entry of the serialized array.
 */
using Engine;
using Engine.Diagnostics;
using PondrelTools.Skelda;

/// <summary>A console command that reports the scene's spend indicators: name, scale, whether they and their parents are active, whether their canvas draws.</summary>
public sealed class SpendCanvasDebugger : Behaviour
{
    /// <summary>
    /// The eight placeholders follow the argument order in ShowCanvases; the object's name fills
    /// both 1 and 3.
    /// </summary>
    public const string LINE = "{0} : {1} scale {2},  {3} is active : {4} parent active ? : {5} parent parent active {6}  ?  and and visible ? {7}";

    [Serialize] internal SpendCanvas?[] _spendCanvases = [];

    protected override void OnCreate() => Skelda.Subscribe(this);

    [Skelda.Command("")]
    public void ShowCanvases()
    {
        for (var i = 0; i < _spendCanvases.Length; i++)
        {
            var indicator = _spendCanvases[i];
            // A skipped slot still uses its index: with slot 1 empty, the lines read 0, 2.
            if (!Exists(indicator)) continue;
            var obj = indicator.Owner;
            var parent = obj.Transform.Parent?.Owner;
            var grandparent = parent?.Transform.Parent?.Owner;
            var canvas = indicator._canvas;
            // A missing parent or grandparent prints False, just like an inactive one.
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, LINE,
                i, obj.Name, SkeldaText.Of(obj.Transform.LocalScale), obj.Name, obj.ActiveSelf,
                parent?.ActiveSelf ?? false, grandparent?.ActiveSelf ?? false, Exists(canvas) && canvas.Enabled));
        }
    }
}
