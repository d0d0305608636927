using System.Globalization;
using Engine;

namespace PondrelTools.Core.Save;

/// <summary>
/// Where a save file lies: a folder (relative to the persistent data folder, or absolute), a file name and an
/// extension. It is serialised inside the records that hold one. Whatever it says, <see cref="SerializationManager"/>
/// reads and writes only inside the data folder.
/// </summary>
[Serializable]
public sealed class FileConfiguration
{
    public DirectoryMode directoryMode = DirectoryMode.RelativeToPersistentDataPath;
    public string directory = "";
    public string fileName = "mySave";
    public string fileExtension = "save";

    public FileConfiguration()
    {
    }

    public FileConfiguration(DirectoryMode directoryMode, string directory, string fileName, string fileExtension)
    {
        this.directoryMode = directoryMode;
        this.directory = directory;
        this.fileName = fileName;
        this.fileExtension = fileExtension;
    }

    /// <summary>A <see cref="DirectoryMode.FullPath"/> configuration split from <paramref name="fullpath"/>.</summary>
    public FileConfiguration(string fullpath)
    {
        directoryMode = DirectoryMode.FullPath;
        directory = Path.GetDirectoryName(fullpath) ?? "";
        fileName = Path.GetFileNameWithoutExtension(fullpath);
        var extension = Path.GetExtension(fullpath);
        fileExtension = extension.StartsWith('.') ? extension[1..] : extension;
    }

    /// <summary>The folder: <see cref="directory"/> itself in full-path mode, else the data folder joined with it.</summary>
    public string FileDirectory => directoryMode == DirectoryMode.FullPath ? directory ?? "" : Path.Combine(Application.DataPath, directory ?? "");

    // The path as last worked out, with what it was made from: a record saved every few seconds asks for it each time,
    // and the fields may be set at any time.
    private KeptPath? _kept;

    private sealed record KeptPath(string Path, DirectoryMode Mode, string? Data, string? Directory, string? Name, string? Extension);

    public string GetFilePath()
    {
        var data = directoryMode == DirectoryMode.FullPath ? null : Application.DataPath;
        if (_kept is { } k && k.Mode == directoryMode && ReferenceEquals(k.Data, data) && ReferenceEquals(k.Directory, directory)
            && ReferenceEquals(k.Name, fileName) && ReferenceEquals(k.Extension, fileExtension))
            return k.Path;
        var path = Path.Combine(FileDirectory, fileName + "." + fileExtension);
        _kept = new KeptPath(path, directoryMode, data, directory, fileName, fileExtension);
        return path;
    }

    /// <summary>A copy, so a record's working configuration never shares an object with its serialised one.</summary>
    public FileConfiguration Clone() => new(directoryMode, directory, fileName, fileExtension);

    /// <summary><paramref name="fileName"/> itself below iteration 2, else the name, "_" and the iteration in at least four digits.</summary>
    public static string GetFileIterationName(string fileName, int iteration) =>
        iteration < 2 ? fileName : fileName + "_" + iteration.ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>
    /// A full-path configuration beside <paramref name="fileConfig"/>'s file, named for iteration
    /// <paramref name="iterationIndex"/>, or, for -1, for the first iteration from 0 whose file does not exist.
    /// </summary>
    public static FileConfiguration CreateIterationFrom(FileConfiguration fileConfig, int iterationIndex)
    {
        var folder = fileConfig.FileDirectory;
        var n = iterationIndex;
        if (iterationIndex == -1)
        {
            n = 0;
            while (File.Exists(Path.Combine(folder, GetFileIterationName(fileConfig.fileName, n) + "." + fileConfig.fileExtension))) n++;
        }
        return new FileConfiguration(DirectoryMode.FullPath, folder, GetFileIterationName(fileConfig.fileName, n), fileConfig.fileExtension);
    }
}
