namespace PondrelTools.Core.Attributes;

/// <summary>Marks a member for an inspector to leave out of its normal view. Nothing at run time reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HideInNormalInspectorAttribute : Attribute
{
}
