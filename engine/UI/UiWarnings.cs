using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>Warnings about missing sprites, sheets and fonts, each given once per host however often the name comes up.</summary>
internal static class UiWarnings
{
    public static void Once(string key, string message)
    {
        if (!World.HasCurrent)
        {
            Log.Warning(message);
            return;
        }
        if (World.Current.GetModule<UiModule>().Warned.Add(key)) Log.Warning(message);
    }
}
