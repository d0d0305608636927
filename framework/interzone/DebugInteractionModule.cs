using System.Globalization;
using Engine.Diagnostics;

namespace PondrelTools.Interzone;

/// <summary>
/// Logs every entry and exit of its zone, with the interacter's object name; each interaction frame is a detail line
/// (<see cref="Log.Debug"/>) that in-game tools see and the log file leaves out.
/// </summary>
public sealed class DebugInteractionModule : InteractionBaseModule
{
    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) { }

    protected override void OnEnter(IInteracter interacter) => Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} ENTERS {1}", interacter.Transform.Name, this));

    protected override void OnUpdate(IInteracter interacter, float progress) => Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} UPDATES {1}", interacter.Transform.Name, progress));

    protected override void OnExit(IInteracter interacter) => Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} EXITS {1}", interacter.Transform.Name, this));
}
