namespace Engine.IO;

/// <summary>The kinds of file work the engine's file layer does; <see cref="FileFaults"/> can fail each one.</summary>
public enum FileOperation
{
    /// <summary>Making the data folder or a record's folder.</summary>
    CreateFolder,

    /// <summary>Taking the data folder's lock.</summary>
    Lock,

    /// <summary>Reading a whole file.</summary>
    Read,

    /// <summary>Writing the temporary file of an atomic write (this is where a full disk shows).</summary>
    Write,

    /// <summary>Renaming a file: the last step of an atomic write, or a damaged file moved aside (the path is the new name).</summary>
    Rename,

    /// <summary>Deleting a file.</summary>
    Delete,

    /// <summary>Opening or writing an append-only file such as the log.</summary>
    Append,
}
