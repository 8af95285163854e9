using DuckHunt.Game.Framework;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The cartridges a marsh gives: enough for a steady hunter to win with some misses
/// (1.6 shells per duck needed, and 3 to spare), so spraying at the flock runs the gun dry. The
/// bow gets a few arrows besides. Each weapon loses the hunt when it is pulled empty.
/// </summary>
public static class HuntBudget
{
    /// <summary>Shotgun shells for the level, magazine and reserve together.</summary>
    public static int Shells(int level) => (int)MathF.Ceiling(levelcontroller.WinCount(level) * 1.6f) + 3;

    public static int Arrows(int level) => 3 + levelcontroller.WinCount(level) / 3;

    /// <summary>Loads the shotgun's magazine from the level's shells and puts the rest in reserve; fills the quiver.</summary>
    public static void Apply(WeaponBehavior shotgun, WeaponBehavior bow, int level)
    {
        int shells = Shells(level);
        shotgun.bulletsLeft = Math.Min(shells, shotgun.bulletsPerClip);
        shotgun.ammo = shells - shotgun.bulletsLeft;
        bow.ammo = Arrows(level);
        bow.bulletsLeft = 0;
    }

    /// <summary>The same for a rig's inventory: its first weapon is the shotgun, its second the bow.</summary>
    public static void Apply(PlayerWeapons weapons, int level)
    {
        if (weapons.weaponOrder.Count < 2 || weapons.weaponOrder[0].GetComponent<WeaponBehavior>() is not { } shotgun
            || weapons.weaponOrder[1].GetComponent<WeaponBehavior>() is not { } bow)
            return;
        Apply(shotgun, bow, level);
    }
}
