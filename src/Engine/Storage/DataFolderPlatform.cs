namespace Engine.Storage;

/// <summary>Which platform's rule <see cref="DataFolder.Resolve(string?, Services.AppIdentity, Func{string, string?}, DataFolderPlatform, Func{Environment.SpecialFolder, string})"/> follows.</summary>
public enum DataFolderPlatform
{
    /// <summary>The XDG base-directory rule: <c>$XDG_DATA_HOME</c>, else <c>~/.local/share</c>. Also every other Unix but macOS.</summary>
    Linux,

    /// <summary>The roaming application-data folder, <c>%APPDATA%</c>.</summary>
    Windows,

    /// <summary><c>~/Library/Application Support</c>.</summary>
    MacOS,
}
