namespace Engine.Storage;

/// <summary>
/// Thrown by <see cref="DataFolder.Resolve(string?, Services.AppIdentity)"/> when the platform names no absolute
/// folder for the player's data; the message tells the player how to name one.
/// </summary>
/// <param name="message">What is missing and how to supply it.</param>
public sealed class DataFolderException(string message) : Exception(message);
