namespace DuckHunt.Platform.Os;

/// <summary>Hands an address to the operating system, which opens it in the player's browser.</summary>
public interface IPageLauncher
{
    void Launch(Uri address);
}
