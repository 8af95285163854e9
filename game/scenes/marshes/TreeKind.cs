namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>The shapes of tree a marsh can grow.</summary>
public enum TreeKind
{
    /// <summary>A dark spruce of stacked cones.</summary>
    Conifer,

    /// <summary>A round-crowned alder or oak.</summary>
    Broadleaf,

    /// <summary>A tall thin poplar.</summary>
    Poplar,

    /// <summary>A leafless winter tree of forked branches.</summary>
    Bare,
}
