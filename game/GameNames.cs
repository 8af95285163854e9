namespace DuckHunt.Game;

/// <summary>The game's names where the system shows or keeps it.</summary>
public static class GameNames
{
    /// <summary>The window's title.</summary>
    public const string Title = "Duck Hunt";

    /// <summary>The folder of the game's own in the user's configuration and cache folders.</summary>
    public const string Folder = "duck-hunt";

    /// <summary>The same folder on Windows, in the roaming and the local application data, named as Windows names them.</summary>
    public const string WindowsFolder = "Duck Hunt";
}
