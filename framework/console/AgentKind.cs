namespace PondrelTools.Skelda;

/// <summary>The control the console window makes for a marked field, chosen by the field's value type and its <see cref="Skelda.Command"/>.</summary>
public enum AgentKind
{
    /// <summary>No control: the value type is not supported.</summary>
    None,
    Slider,
    Counter,
    InputField,
    Toggle,
    Drop,
    Vector,
    Color,
}
