using Engine;
using Engine.Maths;
using Engine.UI;
using Engine.UI.Layout;

namespace PondrelTools.Skelda;

/// <summary>
/// One group of the console window: the controls of one subscribed component under a title that folds them.
/// Method controls sit on the group's own rectangle above <see cref="fieldHolder"/>, whose grid holds the field
/// controls. (The registry's record of the same name is <see cref="Skelda.Minion"/>.)
/// </summary>
public sealed class Minion : Behaviour
{
    public SkeldaGUI? manager;
    public Label? title;

    /// <summary>The group's rectangle; method controls are placed here.</summary>
    public RectTransform? self;

    /// <summary>The grid of field controls.</summary>
    public RectTransform? fieldHolder;

    public GridLayoutGroup? fieldLayout;
    public List<Agent> agents = new();
    public RectTransform? foldIconRT;
    public Image? foldIconImage;
    public bool folded;

    /// <summary>Hides (true) or shows every control; the fold arrow turns to 90° when folded, 0° when open.</summary>
    public void Fold(bool value)
    {
        foreach (var agent in agents)
        {
            if (Exists(agent)) agent.Owner.SetActive(!value);
        }
        folded = value;
        if (Exists(foldIconRT)) foldIconRT.Transform.LocalRotation = Rotations.Euler(0f, 0f, value ? 90f : 0f);
    }

    /// <summary>The title's button: folds or unfolds, lays the group out at once and asks the window to rebuild.</summary>
    public void ToggleFold()
    {
        Fold(!folded);
        if (Exists(self)) UiLayout.Rebuild(self);
        manager?.CallRebuild();
    }
}
