using DuckHunt.Game.Ads;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;

namespace DuckHunt.Tests.Game.Ads;

/// <summary>What the house ads say of the game is true of it.</summary>
public class HouseAdTextTests
{
    /// <summary>The hunter's weapons by their object in the rig, and how the small print names each.</summary>
    private static readonly Dictionary<string, string> Named = new() { ["Gun"] = "shotgun", ["Bow"] = "bow" };

    [Fact]
    public void TheSmallPrintNamesEveryWeaponTheHunterCarries()
    {
        using var game = GameRun.InMarsh(0);
        var weapons = GameController.instance!.player!.GetComponentInChildren<PlayerWeapons>(includeInactive: true)!.weaponOrder;
        Assert.NotEmpty(weapons);
        string print = HouseAdCatalog.Creatives.Strapline;
        foreach (var weapon in weapons)
        {
            Assert.True(Named.TryGetValue(weapon.Name, out var name), $"the hunter carries {weapon.Name}, which the small print has no name for");
            Assert.Contains(name, print, StringComparison.OrdinalIgnoreCase);
        }
    }
}
