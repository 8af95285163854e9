using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Game.Menus;

/// <summary>The menus' one use of the touch-controls package: the cursor unlocked and shown.</summary>
public static class MenuCursor
{
    public static void Free(World world) => world.GetSystem<TouchControls>()?.SetCursor(locked: false, visible: true);
}
