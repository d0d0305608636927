using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.Core.BuildHelpers;

/// <summary>The asset on which the build tooling keeps the managed scripting symbols; it has no fields of its own.</summary>
[SingletonScriptableObject("ScriptingSymbolManaged")]
public sealed class ScriptingSymbolManaged : SingletonScriptableObject<ScriptingSymbolManaged>
{
}
