namespace Engine.IO;

/// <summary>
/// The data folder cannot be found, made, locked or written. Its message is the one line a person reads on
/// standard error: it names the folder (or the setting that is missing) and the reason.
/// </summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);
