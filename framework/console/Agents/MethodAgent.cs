using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Diagnostics;
using Engine.UI.Controls;

namespace PondrelTools.Skelda;

/// <summary>
/// A button that calls a marked method, with one control per parameter in front of it (a switch for a bool, an
/// input for an int, float or string, a drop-down for an enumeration, a vector control for a 2- or 3-float vector),
/// each starting on the parameter's default value. Its label is the method's name over its grey description. It
/// goes, as field controls do, once its component is gone.
/// </summary>
public sealed class MethodAgent : Agent
{
    public const string DEFAULT_STRING = "string";

    public Button? executeButton;

    /// <summary>The arguments the button passes, one per parameter.</summary>
    public List<object?> parametorObjects = new();

    public string description = "";

    private MethodInfo? _method;

    /// <summary>Builds the control for <paramref name="method"/> of <paramref name="component"/>.</summary>
    public void Load(MethodInfo method, Component component, Skelda.Command attribute)
    {
        parametorObjects.Clear();
        target = component;
        _method = method;
        field = method.Name;
        description = attribute.description ?? "";
        var window = manager?.manager;
        foreach (var parameter in method.GetParameters())
        {
            var index = parametorObjects.Count;
            parametorObjects.Add(DefaultOf(parameter));
            if (window is not null) AddArgumentControl(window, parameter, index);
        }
        Load();
        if (Exists(executeButton))
        {
            executeButton.Transform.SetAsLastSibling();
            executeButton.OnClick.RemoveAllListeners();
            executeButton.OnClick.AddListener(Execute);
        }
    }

    /// <summary>Calls the method with <see cref="parametorObjects"/>; a failure is logged, and a component that is gone is not called.</summary>
    public void Execute()
    {
        if (_method is null) return;
        if (!Valid())
        {
            Log.Warning($"{field} was not called: its component is gone.");
            return;
        }
        try { _method.Invoke(target, parametorObjects.ToArray()); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"Console command {field} failed"); }
        catch (ArgumentException e) { Log.Exception(e, $"Console command {field} could not be called"); }
    }

    public override void Settings(Settings settings)
    {
        base.Settings(settings);
        if (!Exists(noon)) return;
        noon.Text = $"<size={SkeldaText.Number(settings.headerFontSize * settings.size)}>{field}</size>\n" +
            $"<size={SkeldaText.Number(settings.size * settings.parapgraphFontSize)}><color=#808080>{description}</size>";
    }

    public override void Tick()
    {
        if (WindowSettings is { } settings) Settings(settings);
        if (!Valid() && !linked && target is not null) RemoveFromWindow();
    }

    /// <summary>
    /// The parameter's declared default; without one: false, 0, 0, "string", a zero vector or the first value of
    /// an enumeration, and the type's default for anything else.
    /// </summary>
    public static object? DefaultOf(ParameterInfo parameter)
    {
        var type = parameter.ParameterType;
        if (parameter.HasDefaultValue)
        {
            var declared = parameter.DefaultValue;
            if (declared is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
            return type.IsEnum && declared.GetType() != type ? Enum.ToObject(type, declared) : declared;
        }
        if (type == typeof(bool)) return false;
        if (type == typeof(int)) return 0;
        if (type == typeof(float)) return 0f;
        if (type == typeof(string)) return DEFAULT_STRING;
        if (type == typeof(Vector2)) return Vector2.Zero;
        if (type == typeof(Vector3)) return Vector3.Zero;
        if (type.IsEnum) return Enum.GetValues(type).Length > 0 ? Enum.GetValues(type).GetValue(0) : Activator.CreateInstance(type);
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    private void AddArgumentControl(SkeldaGUI window, ParameterInfo parameter, int index)
    {
        var type = parameter.ParameterType;
        Template? template;
        if (type == typeof(bool)) template = window.toggleAgent;
        else if (type == typeof(int) || type == typeof(float) || type == typeof(string)) template = window.fieldAgent;
        else if (type.IsEnum) template = window.dropAgent;
        else if (SkeldaText.IsVector(type)) template = window.vectorAgent;
        else return;

        var control = window.Create(template);
        if (control is null) return;
        control.Transform.SetParent(Transform, false);
        control.Owner.SetActive(true);
        control.manager = manager;
        control.linked = true;
        control.field = parameter.Name ?? "";
        control.value = parametorObjects[index];
        if (control is DropAgent drop)
        {
            drop.type = type;
            drop.values = Enum.GetValues(type);
        }
        control.onEdit = () => parametorObjects[index] = control.value;
        control.Load();
        if (control is InputFieldAgent field && Exists(field.input)) field.input.SetTextWithoutNotify(SkeldaText.Of(control.value));
        if (window.settings is { } settings) control.Settings(settings);
    }
}
