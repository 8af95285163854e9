namespace DuckHunt.Platform.Navigation;

/// <summary>What an agent can walk on: the numbers a navigation bake honours.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Edge of one grid cell in metres; finer cells follow the ground closer and cost more to search.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Obstacles grow by this and walkable ground shrinks by it, so a centre on the set keeps the body clear.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Free height an agent needs above the ground; obstacles entirely above it do not block.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope { get; init; } = 40f;

    /// <summary>Highest ledge an agent steps up or down between neighbouring cells; obstacles lower than it are stepped over.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Water surface height; negative infinity for a level without water.</summary>
    public float WaterLevel { get; init; } = float.NegativeInfinity;

    /// <summary>Deepest water an agent wades through; deeper ground is not walkable.</summary>
    public float MaxWadeDepth { get; init; } = 0.5f;
}
