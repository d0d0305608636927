namespace Engine;

/// <summary>The preference store of the running host: a few values by key, kept across runs in the data folder.</summary>
public static class Preferences
{
    private static IO.PreferenceStore Store => World.Require().Preferences;

    public static bool HasKey(string key) => Store.Has(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.Delete(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes the preference file now; false (logged) when it could not be written.</summary>
    public static bool Save() => Store.Save();
}
