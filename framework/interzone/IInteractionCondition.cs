namespace PondrelTools.Interzone;

/// <summary>A test that gates a zone module: the module acts for an interacter only while every condition says yes.</summary>
public interface IInteractionCondition
{
    bool IsInteracterValid(IInteracter interacter);
}
