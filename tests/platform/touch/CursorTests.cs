/*
 * Tests the cursor state kept by the controls and how mouse look treats the jumps that come with
 * it. Locking the pointer or regaining the window's focus can produce one large movement that the
 * player did not make, and it must read as 0. Tests feed movement to a TouchRig, step it, and read
 * the "Mouse X" axis.
 */
using System.Numerics;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Tests.Platform.Touch;

public class CursorTests
{
    [Fact]
    public void CursorStartsFreeAndKeepsWhatTheGameSets()
    {
        using var rig = new TouchRig();
        Assert.Equal(CursorState.Free, rig.Controls.Cursor);
        rig.Controls.SetCursor(locked: true, visible: false);
        rig.Step();
        Assert.Equal(CursorState.LockedHidden, rig.Controls.Cursor);
    }

    [Fact]
    public void TheFirstPointerMovementAfterLockingIsIgnored()
    {
        using var rig = new TouchRig();
        var seen = new List<float>();
        void Frame(float dx)
        {
            rig.Input.MoveMouseBy(new Vector2(dx, 0f));
            rig.Step();
            // Dividing by the look scale turns the axis back into the pixels that were fed in, so
            // the list below can be compared with the inputs.
            seen.Add(rig.Controls.GetAxisRaw("Mouse X") / DefaultControls.MouseLookScale);
        }

        Frame(10f);
        // The host locks the pointer after this frame; the next frame's movement is the jump to the centre.
        rig.Controls.SetCursor(locked: true, visible: false);
        Frame(400f);
        Frame(12f);
        Frame(12f);
        rig.Controls.SetCursor(locked: false, visible: true);
        Frame(5f);
        rig.Controls.SetCursor(locked: true, visible: false);
        Frame(300f);
        Frame(7f);

        // Of the seven movements, the 400 and 300 that follow a lock are dropped, while the 5
        // after unlocking counts. Rounding absorbs the error of scaling up and back.
        Assert.Equal([10f, 0f, 12f, 12f, 5f, 0f, 7f], seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void TheFirstPointerMovementAfterRegainingTheFocusIsIgnored()
    {
        using var rig = new TouchRig();
        rig.Controls.SetCursor(locked: true, visible: false);
        // This step puts the lock in a frame of its own, apart from the loss of focus that the
        // test is about.
        rig.Step();
        rig.Input.WindowFocused = false;
        rig.Step();
        rig.Input.WindowFocused = true;
        // Focus and movement arrive in the same frame, the case where the jump would otherwise
        // turn the view.
        rig.Input.MoveMouseBy(new Vector2(250f, 0f));
        rig.Step();
        Assert.Equal(0f, rig.Controls.GetAxisRaw("Mouse X"));
        rig.Input.MoveMouseBy(new Vector2(4f, 0f));
        rig.Step();
        Assert.Equal(4f * DefaultControls.MouseLookScale, rig.Controls.GetAxisRaw("Mouse X"), 5);
    }
}
