/*
 * Drives the view and the trigger from the keyboard in a marsh hunt and reads the result off the
 * live player's look and gun components. The helpers find those components through the shared
 * GameController instance, so a GameRun has to be up before they are called. Look tests go through
 * Held, which turns a key press into the yaw and pitch it added.
 */
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;
using Xunit;

namespace DuckHunt.Tests.Game.Framework;

/// <summary>A player without a mouse turns the view with I J K L and fires with F, and can move those keys.</summary>
public sealed class KeyboardHuntTests
{
    private static SmoothMouseLook Look() =>
        GameController.instance!.player!.GetComponentInChildren<SmoothMouseLook>(includeInactive: true)!;

    private static WeaponBehavior Gun() =>
        GameController.instance!.player!.GetComponentInChildren<PlayerWeapons>(includeInactive: true)!.weaponOrder[0].GetComponent<WeaponBehavior>()!;

    /// <summary>
    /// Measures a turn as the difference in the look's own angles before and after. The half second
    /// after the release is part of the measurement, so movement that outlasts the key counts too.
    /// The difference is not wrapped, so a turn that crosses the yaw's wrap point would come out a
    /// full turn wrong.
    /// </summary>
    private static (float Yaw, float Pitch) Held(GameRun game, Key key, float seconds = 0.5f)
    {
        var look = Look();
        var before = (look.rotationX, look.rotationY);
        game.Input.Hold(key);
        game.StepSeconds(seconds);
        game.Input.Release(key);
        game.StepSeconds(0.5f);
        return (look.rotationX - before.rotationX, look.rotationY - before.rotationY);
    }

    [Fact]
    public void TheLookKeysTurnTheViewEachItsWay_AndATapTurnsOnlyALittle()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(1f);
        // Opposite keys follow each other, so the view ends up near where it began and the pitch
        // stays clear of its limit.
        var right = Held(game, Key.L);
        var left = Held(game, Key.J);
        var up = Held(game, Key.I);
        var down = Held(game, Key.K);
        Assert.True(right.Yaw > 10f && MathF.Abs(right.Pitch) < 0.01f, $"L turned {right}");
        Assert.True(left.Yaw < -10f, $"J turned {left}");
        Assert.True(up.Pitch > 5f, $"I turned {up}");
        Assert.True(down.Pitch < -5f, $"K turned {down}");
        // Fine aim: a tap of a tenth of a second turns by a degree or two, not by tens.
        var tap = Held(game, Key.L, 0.1f);
        Assert.InRange(tap.Yaw, 0.01f, 3f);
    }

    [Fact]
    public void FFiresOneShellPerPress()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(1f);
        var gun = Gun();
        int shells = gun.bulletsLeft;
        game.Press(Key.F);
        game.StepSeconds(1.5f);
        Assert.Equal(shells - 1, gun.bulletsLeft);
    }

    [Fact]
    public void ALookKeyMovedInTheOptionsTurnsOnTheNewKeyOnly()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(1f);
        var options = GameOptions.For(game.World)!;
        int lookRight = HuntActions.IndexOf("Look Right");
        Assert.Equal(Binding.Of(Key.L), options.BindingOf(lookRight, 0));
        options.Bind(lookRight, 0, Binding.Of(Key.O));
        game.Step();
        // Exactly zero, with no tolerance: the old key must add nothing once the binding has
        // moved.
        Assert.Equal(0f, Held(game, Key.L).Yaw);
        Assert.True(Held(game, Key.O).Yaw > 10f);
    }
}
