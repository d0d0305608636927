namespace Engine.IO;

/// <summary>The text given to <see cref="Json"/> is not JSON, or does not fit the type it is read into.</summary>
public sealed class JsonFormatException(string message, Exception? inner = null) : Exception(message, inner);
