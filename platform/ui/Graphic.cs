using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ui;

/// <summary>Something a UI object draws; a raycast target also takes pointer hits (and blocks what is below).</summary>
public abstract class Graphic : Component
{
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Whether pointer hits stop at this graphic (a full-screen one blocks every widget below it).</summary>
    public abstract bool RaycastTarget { get; set; }
}
