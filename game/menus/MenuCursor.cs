using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Menus;

public static class MenuCursor
{
    public static void Free(World world) { }
}
