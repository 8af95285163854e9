using DuckHunt.Game.Framework;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The cartridges a marsh gives: enough for a steady hunter to win with some misses, too few
/// for one who sprays at the flock (both measured by the autoplay bench). The difficulty sets
/// how many misses are forgiven. The bow gets a few arrows besides. Each weapon loses the hunt
/// when it is pulled empty.
/// </summary>
public static class HuntBudget
{
    /// <summary>Shotgun shells for the level, magazine and reserve together.</summary>
    public static int Shells(int level, Difficulty difficulty = Difficulty.Normal)
    {
        int wins = levelcontroller.WinCount(level);
        // Measured with the autoplay bench over several seeds: the steady hunter has needed at most
        // the target and two more (a good shot counts one or two, some miss); a sprayer gets about
        // one kill for four shells.
        return difficulty switch
        {
            Difficulty.Relaxed => 2 * wins + 4,
            Difficulty.Hard => wins + 2,
            _ => wins + 4,
        };
    }

    /// <summary>The ducks' cruising speed against a Normal hunt's.</summary>
    public static float BirdSpeedFactor(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => 0.8f,
        Difficulty.Hard => 1.2f,
        _ => 1f,
    };

    /// <summary>The difficulty the player chose, Normal where no options are kept.</summary>
    public static Difficulty Chosen(World world) => GameOptions.For(world)?.Current.Difficulty ?? Difficulty.Normal;

    public static int Arrows(int level) => 3 + levelcontroller.WinCount(level) / 3;

    /// <summary>Loads the shotgun's magazine from the level's shells and puts the rest in reserve; fills the quiver.</summary>
    public static void Apply(WeaponBehavior shotgun, WeaponBehavior bow, int level, Difficulty difficulty = Difficulty.Normal)
    {
        int shells = Shells(level, difficulty);
        shotgun.bulletsLeft = Math.Min(shells, shotgun.bulletsPerClip);
        shotgun.ammo = shells - shotgun.bulletsLeft;
        bow.ammo = Arrows(level);
        bow.bulletsLeft = 0;
    }

    /// <summary>The shotgun's shells (magazine and reserve) on the rig <paramref name="player"/>, or 0 without one.</summary>
    public static int ShellsLeft(GameObject? player) =>
        player?.GetComponentInChildren<PlayerWeapons>(includeInactive: true) is { weaponOrder.Count: > 0 } weapons
        && weapons.weaponOrder[0].GetComponent<WeaponBehavior>() is { } shotgun
            ? Math.Max(shotgun.bulletsLeft, 0) + shotgun.ammo
            : 0;

    /// <summary>The same for a rig's inventory: its first weapon is the shotgun, its second the bow.</summary>
    public static void Apply(PlayerWeapons weapons, int level, Difficulty difficulty)
    {
        if (weapons.weaponOrder.Count < 2 || weapons.weaponOrder[0].GetComponent<WeaponBehavior>() is not { } shotgun
            || weapons.weaponOrder[1].GetComponent<WeaponBehavior>() is not { } bow)
            return;
        Apply(shotgun, bow, level, difficulty);
    }
}
