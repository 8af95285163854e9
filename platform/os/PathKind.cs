namespace DuckHunt.Platform.Os;

/// <summary>What sits at a path, told apart the way the game's file checks need.</summary>
public enum PathKind
{
    Missing,
    Regular,
    Folder,
    Link,
    Pipe,
    Device,
    Socket,
    Other,
}
