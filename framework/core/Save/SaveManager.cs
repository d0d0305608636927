namespace PondrelTools.Core.Save;

/// <summary>Static operations between a <see cref="SaveData{T}"/> record and <see cref="SerializationManager"/>.</summary>
public static class SaveManager<T> where T : SaveData<T>, new()
{
    public static bool Save(SaveData<T> data, string filePath, SerializationManager.ExistingFileResolveMode fileResolveMode) =>
        SerializationManager.SaveToJson(data, filePath, fileResolveMode);

    /// <summary>A new record read from the file; null when it is missing or bad.</summary>
    public static SaveData<T>? Load(string filePath) => (SaveData<T>?)SerializationManager.LoadFromJson(filePath, typeof(T));

    public static bool LoadTo(SaveData<T> data, string filePath) => SerializationManager.OverwriteFromJson(data, filePath);

    public static void DeleteSaveFile(string filePath) => SerializationManager.DeleteFile(filePath);
}
