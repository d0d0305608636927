namespace PondrelTools.Core.Attributes;

/// <summary>Marks a member for an inspector to edit as a choice among the project's tags. Nothing at run time reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TagDropdownAttribute : Attribute
{
}
