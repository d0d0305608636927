using Engine.UI;
using Engine.UI.Controls;

namespace PondrelTools.Skelda;

/// <summary>
/// Two buttons that step a field down and up by <see cref="step"/> (for an int field the step is first rounded to a
/// whole number, so a step of 0.4 adds nothing); the middle label shows the value.
/// </summary>
public sealed class CounterAgent : Agent
{
    public Image? backwardImage, forwardImage;
    public Button? backwardButton, forwardButton;
    public Label? backwardText, forwardText, currentText;
    public float step;

    public override void Settings(Settings settings)
    {
        base.Settings(settings);
        if (Exists(backwardImage)) backwardImage.Color = settings.back;
        if (Exists(forwardImage)) forwardImage.Color = settings.front;
    }

    /// <summary>Sets the step and its button labels; the edit notification becomes a refresh of the value label.</summary>
    public void Load(float step)
    {
        Load();
        this.step = step;
        if (Exists(backwardText)) backwardText.Text = "-" + SkeldaText.Number(step);
        if (Exists(forwardText)) forwardText.Text = "+" + SkeldaText.Number(step);
        onEdit = ShowValue;
        if (Exists(backwardButton))
        {
            backwardButton.OnClick.RemoveAllListeners();
            backwardButton.OnClick.AddListener(() => StepBy(-1));
        }
        if (Exists(forwardButton))
        {
            forwardButton.OnClick.RemoveAllListeners();
            forwardButton.OnClick.AddListener(() => StepBy(1));
        }
    }

    /// <summary>One step down (-1) or up (+1); values that are neither float nor int do nothing.</summary>
    public void StepBy(int direction)
    {
        switch (Value())
        {
            case float f:
                Edit(f + direction * step);
                break;
            case int i:
                Edit(SkeldaText.Add(i, direction * SkeldaText.Round(step)));
                break;
        }
    }

    public override void Tick()
    {
        if (Valid()) ShowValue();
        base.Tick();
    }

    private void ShowValue()
    {
        if (Exists(currentText)) currentText.Text = SkeldaText.Of(Value());
    }
}
