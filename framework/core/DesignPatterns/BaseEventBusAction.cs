namespace PondrelTools.Core.DesignPatterns;

/// <summary>Base of every event of the <see cref="EventBus"/>; an event is a class derived from one of its two forms.</summary>
public abstract class BaseEventBusAction
{
}
