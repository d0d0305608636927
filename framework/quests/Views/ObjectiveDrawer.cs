using System.Globalization;
using Engine;
using Engine.UI;

namespace PondrelTools.QuestManager;

/// <summary>One line of the quest panel: an objective's description and its steps.</summary>
public sealed class ObjectiveDrawer : Behaviour
{
    [Serialize] internal RectTransform? _self;
    [Serialize] internal Label? _text;

    public Label? Text => _text;

    /// <summary>Writes "{description} : {current step} / {step count}".</summary>
    public void Draw(ObjectiveData data)
    {
        if (Exists(_text)) _text.Text = string.Format(CultureInfo.InvariantCulture, "{0} : {1} / {2}", data.ObjectiveDescription, data.CurrentStep, data.StepCount);
    }
}
