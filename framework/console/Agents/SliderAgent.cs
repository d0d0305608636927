using System.Globalization;
using Engine.UI;
using Engine.UI.Controls;

namespace PondrelTools.Skelda;

/// <summary>
/// A slider over a field's range: dragging edits min + (max − min) × the slider's position as a float (an int
/// field gets it rounded by <see cref="Agent.Write"/>). While the finger is off it, each frame follows the field and
/// shows it (a float with one decimal).
/// </summary>
public sealed class SliderAgent : Agent
{
    public Label? currentText, minText, maxText;

    /// <summary>Runs over 0..1; the range maps onto it.</summary>
    public Slider? slider;

    public Image? handle, bar;
    public (float min, float max) range;

    /// <summary>A finger is on the slider.</summary>
    public bool pointed;

    public override void Settings(Settings settings)
    {
        base.Settings(settings);
        if (Exists(handle)) handle.Color = settings.front;
        if (Exists(bar)) bar.Color = settings.back;
    }

    /// <summary>Sets the range, puts the slider at 0 and makes its moves edit the value.</summary>
    public void Load(float min, float max)
    {
        Load();
        range = (min, max);
        if (Exists(minText)) minText.Text = SkeldaText.Number(min);
        if (Exists(maxText)) maxText.Text = SkeldaText.Number(max);
        if (!Exists(slider)) return;
        slider.SetValueWithoutNotify(0f);
        slider.OnValueChanged.RemoveAllListeners();
        slider.OnValueChanged.AddListener(Slide);
        var relay = slider.Owner.GetOrAddComponent<PointerPressRelay>();
        relay.Pressed -= Pressed;
        relay.Released -= Released;
        relay.Pressed += Pressed;
        relay.Released += Released;
    }

    /// <summary>The slider moved to <paramref name="t"/> (0..1).</summary>
    public void Slide(float t)
    {
        Edit(range.min + (range.max - range.min) * t);
        if (Exists(currentText)) currentText.Text = SkeldaText.Of(value);
    }

    public void Pressed() => pointed = true;

    public void Released() => pointed = false;

    public override void Tick()
    {
        if (Valid() && !pointed)
        {
            var v = Value();
            if (Exists(currentText)) currentText.Text = SkeldaText.Of(v);
            switch (v)
            {
                case float f:
                    Place(f);
                    if (Exists(currentText)) currentText.Text = f.ToString("0.0", CultureInfo.InvariantCulture);
                    break;
                case int i:
                    Place(i);
                    break;
            }
        }
        base.Tick();
    }

    private void Place(float v)
    {
        if (!Exists(slider)) return;
        var span = range.max - range.min;
        slider.SetValueWithoutNotify(span == 0f ? 0f : (v - range.min) / span);
    }
}
