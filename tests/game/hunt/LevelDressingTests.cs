/*
 * Tests two pieces of a level's dressing in small scenes of their own: the aura that goes out when
 * the player enters its trigger, and the board that turns to the main camera. AuraScene and
 * BoardScene build the objects and start the host. The tests then move the walker or the camera
 * directly and step frames, so that physics and the components can respond before the result is
 * read.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Hunt;

using Camera = DuckHunt.Platform.Rendering.Camera;

public class LevelDressingTests
{
    /// <summary>An aura, its trigger at the origin, and a walker capsule (no rigid body, as the hunter's) standing off to the side.</summary>
    private static TestHost AuraScene(string walkerTag, out GameObject aura, out GameObject walker)
    {
        // A lambda cannot assign out parameters, so the scene builder fills these locals. They are
        // copied out after Start has run the builder.
        GameObject a = null!, w = null!;
        var host = TestHost.WithScene(_ =>
        {
            a = new GameObject(VFXController.EffectName);
            var trigger = new GameObject("AuraTrigger");
            var volume = trigger.AddComponent<BoxCollider>();
            // The box reaches 1 unit from the origin on each axis. The walker at x = 6 with a
            // radius of 0.35 therefore starts well outside it.
            volume.Size = new Vector3(2f, 2f, 2f);
            volume.IsTrigger = true;
            trigger.AddComponent<VFXController>();
            w = new GameObject("Walker") { Tag = walkerTag };
            w.Transform.Position = new Vector3(6f, 0f, 0f);
            var capsule = w.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.35f;
            capsule.Height = 1.8f;
        }).Start();
        (aura, walker) = (a, w);
        return host;
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("Untagged", true)]
    [InlineData("duck", true)]
    public void OnlyThePlayerWalkingInPutsTheAuraOut(string tag, bool stillOn)
    {
        using var host = AuraScene(tag, out var aura, out var walker);
        // The aura must still be on after some frames with the walker outside, so a later change
        // can only come from walking in.
        host.Step(5);
        Assert.True(aura.ActiveSelf);
        // Puts the capsule in the middle of the trigger in one move. The frames stepped next let
        // the overlap be noticed.
        walker.Transform.Position = Vector3.Zero;
        host.Step(5);
        Assert.Equal(stillOn, aura.ActiveSelf);
    }

    [Fact]
    public void ASecondEntryAfterTheAuraIsOutChangesNothing()
    {
        using var host = AuraScene("Player", out var aura, out var walker);
        walker.Transform.Position = Vector3.Zero;
        host.Step(5);
        // Steps out again first, because only a walker that has left can enter a second time. By
        // then the aura is already inactive, and the log is checked for exceptions from that
        // second entry.
        walker.Transform.Position = new Vector3(6f, 0f, 0f);
        host.Step(5);
        walker.Transform.Position = Vector3.Zero;
        host.Step(5);
        Assert.False(aura.ActiveSelf);
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Contains("Exception"));
    }

    /// <summary>
    /// The board stands at the origin and the camera ten units away along negative Z, so the
    /// expected facing is simply an axis.
    /// </summary>
    private static TestHost BoardScene(bool onlyOnAwake, out LookAtCamera board, out Camera camera)
    {
        LookAtCamera b = null!;
        Camera c = null!;
        var host = TestHost.WithScene(_ =>
        {
            var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, 0f, -10f);
            c = eye.AddComponent<Camera>();
            b = new GameObject("SignBillboard").AddComponent<LookAtCamera>();
            b.lookOnlyOnAwake = onlyOnAwake;
        }).Start();
        (board, camera) = (b, c);
        return host;
    }

    [Fact]
    public void ABoardFacesTheMainCameraAsItMoves()
    {
        using var host = BoardScene(onlyOnAwake: false, out var board, out var camera);
        host.Step();
        // A dot product above 0.999 allows the board to be about 2.5 degrees off the exact
        // direction.
        Assert.True(Vector3.Dot(board.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        camera.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.True(Vector3.Dot(board.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void FacingOnlyOnAwakeKeepsTheFirstOrientation()
    {
        using var host = BoardScene(onlyOnAwake: true, out var board, out var camera);
        host.Step();
        var first = board.Transform.Rotation;
        // Turned to the camera before its first frame, not left as built.
        Assert.True(Vector3.Dot(board.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        // The camera moves a quarter turn round the board. A board that still followed it would
        // face positive X after these frames, so exact equality shows it stayed put.
        camera.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(3);
        Assert.Equal(first, board.Transform.Rotation);
    }

    [Fact]
    public void ACameraOnTheBoardItselfLeavesItsRotationAlone()
    {
        using var host = BoardScene(onlyOnAwake: false, out var board, out var camera);
        host.Step();
        // A yaw of 30 degrees is neither the identity nor the way to the camera, so a reset or a
        // turn would both show.
        var before = board.Transform.Rotation = Angles.Euler(0f, 30f, 0f);
        // With both at one point the direction to the camera has zero length and gives no facing,
        // so the rotation must be kept.
        camera.Transform.Position = board.Transform.Position;
        host.Step();
        Assert.Equal(before, board.Transform.Rotation);
    }
}
