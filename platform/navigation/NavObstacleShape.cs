/*
 * Selects NavObstacle's reach and coverage formulas; a default value means Circle.
 */
namespace DuckHunt.Platform.Navigation;

public enum NavObstacleShape
{
    Circle,
    Box,
}
