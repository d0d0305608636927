using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Diagnostics;
using Engine.UI;

namespace PondrelTools.Skelda;

/// <summary>
/// A console control ("agent"): shows one marked field of <see cref="target"/> (read every frame) and writes edits
/// back at once, or, with no target, one argument of a method control (<see cref="linked"/>). Each frame
/// <see cref="Tick"/> refreshes it; a field control whose component is gone asks the window to remove it, and the
/// group goes with its last control.
/// </summary>
public abstract class Agent : Behaviour
{
    public RectTransform? self;

    /// <summary>The control's label.</summary>
    public Label? noon;

    /// <summary>The group that owns the control.</summary>
    public Minion? manager;

    /// <summary>The component whose field it edits; none for a method's argument.</summary>
    public Component? target;

    /// <summary>Owned by another control: never removes itself.</summary>
    public bool linked;

    /// <summary>The field name, the method name or the parameter name.</summary>
    public string field = "";

    /// <summary>The last value edited or given.</summary>
    public object? value;

    /// <summary>Raised after each edit.</summary>
    public Action? onEdit;

    public Vector2 pOffsetMin, pOffsetMax, pAnchorMin, pAnchorMax, pPivot, pSize;

    private FieldInfo? _fieldInfo;
    private Type? _fieldOwner;
    private string? _fieldName;

    /// <summary>The window's settings, through the group; null before the control joins one.</summary>
    protected Settings? WindowSettings => manager?.manager?.settings;

    /// <summary>Shows <see cref="field"/> on the label.</summary>
    public virtual void Load()
    {
        if (Exists(noon)) noon.Text = field;
    }

    /// <summary>Sizes the label from the settings (paragraph size times the console's size).</summary>
    public virtual void Settings(Settings settings)
    {
        if (Exists(noon)) noon.FontSize = settings.parapgraphFontSize * settings.size;
    }

    /// <summary>Saves the layout, then docks the control along the bottom of its parent, 200 high.</summary>
    public virtual void Watch()
    {
        var rt = Rect;
        pAnchorMin = rt.AnchorMin;
        pAnchorMax = rt.AnchorMax;
        pOffsetMin = rt.OffsetMin;
        pOffsetMax = rt.OffsetMax;
        pPivot = rt.Pivot;
        pSize = rt.SizeDelta;
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.OffsetMin = new Vector2(25f, 0f);
        rt.OffsetMax = new Vector2(-25f, 0f);
        rt.AnchoredPosition += new Vector2(0f, 25f);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 200f);
    }

    /// <summary>Puts back the layout saved by <see cref="Watch"/> and forgets it.</summary>
    public virtual void UnWatch()
    {
        var rt = Rect;
        rt.AnchorMin = pAnchorMin;
        rt.AnchorMax = pAnchorMax;
        rt.Pivot = pPivot;
        rt.SizeDelta = pSize;
        rt.OffsetMin = pOffsetMin;
        rt.OffsetMax = pOffsetMax;
        pOffsetMin = pOffsetMax = pAnchorMin = pAnchorMax = pPivot = pSize = Vector2.Zero;
    }

    /// <summary>
    /// Writes <paramref name="v"/> to the target's field (a float for an int field becomes the nearest whole number,
    /// halves to even) and keeps it as <see cref="value"/>.
    /// </summary>
    public virtual void Write(object? v)
    {
        if (Valid() && Field() is { } info)
        {
            if (info.FieldType == typeof(int) && v is float f) v = SkeldaText.Round(f);
            try { info.SetValue(target, v); }
            catch (ArgumentException)
            {
                Log.Warning($"The Skelda inspector could not write {SkeldaText.Of(v)} to {info.DeclaringType?.Name}.{field}.");
            }
        }
        value = v;
    }

    /// <summary>An edit: keeps and writes the value, then raises the edit notification.</summary>
    public virtual void Edit(object? v)
    {
        value = v;
        Write(v);
        onEdit?.Invoke();
    }

    /// <summary>The target's field value read now, or <see cref="value"/> without a live target.</summary>
    public virtual object? Value() => Valid() && Field() is { } info ? info.GetValue(target) : value;

    /// <summary>Each frame: the label again while the target lives; a field control whose target is gone asks to be removed.</summary>
    public virtual void Tick()
    {
        if (Valid())
        {
            if (Exists(noon)) noon.Text = field;
        }
        else if (!linked) RemoveFromWindow();
    }

    /// <summary>Whether the target exists.</summary>
    public bool Valid() => target is not null && !target.IsDestroyed;

    /// <summary>The public instance field named <see cref="field"/> on the target's run-time type, or null.</summary>
    public FieldInfo? Field()
    {
        if (target is null) return null;
        var type = target.GetType();
        if (type != _fieldOwner || !string.Equals(field, _fieldName, StringComparison.Ordinal))
        {
            _fieldOwner = type;
            _fieldName = field;
            _fieldInfo = type.GetField(field, BindingFlags.Instance | BindingFlags.Public);
        }
        return _fieldInfo;
    }

    /// <summary>The control's rectangle (<see cref="self"/>, or its object's).</summary>
    public RectTransform Rect => Exists(self) ? self : Owner.GetOrAddComponent<RectTransform>();

    protected void RemoveFromWindow()
    {
        if (manager?.manager is { } window) window.Destroy(this);
        else
        {
            Owner.SetActive(false);
            Destroy(Owner);
        }
    }

    protected override void OnFrame() => Tick();
}
