namespace PondrelTools.Core.Save;

/// <summary>Reserved for file helpers of the save system; it holds none.</summary>
public static class SaveFileUtils
{
}
