namespace Engine.IO;

/// <summary>How <see cref="RecordFile.Load"/> found a record file.</summary>
public enum RecordLoad
{
    /// <summary>No file: the record keeps its defaults; nothing is logged.</summary>
    Missing,

    /// <summary>The file read whole.</summary>
    Loaded,

    /// <summary>The file read in part: the reader kept what was valid, the file is kept aside, one line says so.</summary>
    Repaired,

    /// <summary>
    /// Nothing could be used (a folder, an unreadable file, a link leading out, a binary record that does not read
    /// whole): kept aside, one line says so.
    /// </summary>
    Unreadable,
}
