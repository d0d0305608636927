namespace PondrelTools.Core.Save;

/// <summary>How <see cref="FileConfiguration.directory"/> is read.</summary>
public enum DirectoryMode
{
    RelativeToPersistentDataPath = 0,
    FullPath = 1,
}
