namespace PondrelTools.Core.BuildHelpers;

/// <summary>Marks code that belongs to a scripting symbol; read by the build tooling only. This attribute's own symbol is "PONDRELCORE".</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
[ScriptingSymbol("PONDRELCORE")]
public sealed class ScriptingSymbolAttribute(string _value) : Attribute
{
    public string Value { get; } = _value;
}
