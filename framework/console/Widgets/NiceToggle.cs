using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.UI;

/// <summary>
/// A sliding on/off switch: a knob on a track with a label, each state with its own text and colours. Pressed, it
/// flips and raises <see cref="pressed"/>; unless <see cref="instant"/> the knob and the colours slide to the new
/// state on unscaled time, so it moves while the console has the game frozen.
/// </summary>
public sealed class NiceToggle : Behaviour
{
    /// <summary>What one state shows.</summary>
    [Serializable]
    public sealed class StateSettings
    {
        public string text = "";
        public Color textColor = Color.White;
        public Color backColor = Color.White;
    }

    public Image? centerImage;

    /// <summary>The knob.</summary>
    public RectTransform? centerRT;

    public Image? backImage;

    /// <summary>The track.</summary>
    public RectTransform? backRT;

    public Label? text;
    public StateSettings trueSet = new();
    public StateSettings falseSet = new();
    public bool instant;

    /// <summary>How far past the track's inner edge the knob's centre stops.</summary>
    public float offset = 20f;

    public bool value;

    /// <summary>The colours being approached.</summary>
    public Color backColor, textColor;

    /// <summary>The knob's target x.</summary>
    public float position;

    /// <summary>The knob's current x.</summary>
    public float p;

    /// <summary>Raised with the new value when the switch is pressed.</summary>
    public Action<bool>? pressed;

    /// <summary>Sets the value and jumps to its look.</summary>
    public void Initialize(bool b)
    {
        value = b;
        Refresh();
        Teleport();
    }

    /// <summary>The switch's button.</summary>
    public void Press()
    {
        value = !value;
        pressed?.Invoke(value);
        Refresh();
        if (instant) Teleport();
    }

    /// <summary>Takes the current state's text (left-aligned when on, right when off), colours and knob target.</summary>
    public void Refresh()
    {
        var set = value ? trueSet : falseSet;
        if (Exists(text))
        {
            text.Text = set.text;
            text.HorizontalAlignment = value ? HorizontalAlignment.Left : HorizontalAlignment.Right;
        }
        backColor = set.backColor;
        textColor = set.textColor;
        position = Target();
    }

    /// <summary>The track and the label take their colours at once and the knob jumps to its target.</summary>
    public void Teleport()
    {
        if (Exists(backImage)) backImage.Color = backColor;
        if (Exists(text)) text.Color = textColor;
        SetKnob(position);
    }

    protected override void OnFrame()
    {
        if (instant) return;
        var dt = Time.UnscaledDeltaTime;
        if (Exists(backImage)) backImage.Color = Color.Lerp(backImage.Color, backColor, dt * 5f);
        if (Exists(text)) text.Color = Color.Lerp(text.Color, textColor, dt * 5f);
        p = Maths.Lerp(p, position, dt * 10f);
        position = Target();
        SetKnob(p);
    }

    private float Target()
    {
        var track = Exists(backRT) ? backRT.Rect.Width : 0f;
        var knob = Exists(centerRT) ? centerRT.Rect.Width : 0f;
        var x = (track - knob) / 2f + offset;
        return value ? x : -x;
    }

    private void SetKnob(float x)
    {
        if (Exists(centerRT)) centerRT.AnchoredPosition = new Vector2(x, centerRT.AnchoredPosition.Y);
    }
}
