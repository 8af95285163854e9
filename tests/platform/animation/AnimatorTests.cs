/*
 * Builds small animator controllers, plays them on a boar object with one child named Leg, and
 * checks state names, normalized time, float parameters and the leg's pose. Npc supplies the
 * controller that several tests share, Start puts a controller into a running scene, and State
 * reads the current state of layer 0. Transitions are taken during a host step, so the tests set a
 * parameter, step, then read. A step is a sixtieth of a second, and the expected numbers follow
 * from that.
 */
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Animation;

public class AnimatorTests
{
    /// <summary>An NPC's controller: "AnimState" 0 to 3 picks idle, walk, run or attack; "Attack" plays a one-shot bite.</summary>
    private static AnimatorController Npc()
    {
        var c = new AnimatorController().AddInteger("AnimState").AddTrigger("Attack").AddFloat("Blend");
        var idle = c.AddState("Idle", 2f, true);
        var walk = c.AddState("Walk", 1f, true, new AnimChannel("Leg", AnimProperty.RotationX, AnimCurve.Sine(30f)));
        var run = c.AddState("Run", 0.5f, true);
        var attack = c.AddState("AttackPose", 1f, true);
        var bite = c.AddState("Bite", 0.5f, false);
        // This condition stays true while Idle plays, so the transition must not re-enter the
        // state it is already in, or Idle would restart on each step.
        c.AddAnyStateTransition(idle, 0f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 0);
        c.AddAnyStateTransition(walk, 0f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 1);
        c.AddAnyStateTransition(run, 0f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 2);
        c.AddAnyStateTransition(attack, 0f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 3);
        c.AddTransition(idle, bite).WhenTrigger("Attack");
        c.AddTransition(attack, bite).WhenTrigger("Attack");
        c.AddTransition(bite, idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// Returns a running host that the caller must dispose. The scene callback fills animator and
    /// leg, so they are null until the scene has been built, and they are read after host.Start().
    /// </summary>
    private static (TestHost Host, Animator Animator, Transform Leg) Start(AnimatorController controller)
    {
        Animator animator = null!;
        Transform leg = null!;
        var host = TestHost.WithScene(_ =>
        {
            var boar = new GameObject("Boar");
            // Channels find their bone by this name, so it has to match the Leg in the
            // controllers.
            leg = new GameObject("Leg", boar).Transform;
            animator = boar.AddComponent<Animator>();
            animator.Controller = controller;
        });
        host.Start();
        return (host, animator, leg);
    }

    private static string State(Animator a) => a.GetCurrentStateInfo(0).name;

    [Fact]
    public void ATriggerTakesOneTransitionAndIsConsumed()
    {
        var (host, a, _) = Start(Npc());
        using (host)
        {
            host.Step();
            Assert.Equal("Idle", State(a));
            a.SetTrigger("Attack");
            host.Step();
            Assert.Equal("Bite", State(a));
            Assert.False(a.IsTriggerSet("Attack"));
            host.RunUntil(() => State(a) == "Idle", 60, "back to idle after the bite");
            host.StepSeconds(1f);
            Assert.Equal("Idle", State(a));

            // A trigger no transition of the current state tests waits for one that does.
            a.SetInteger("AnimState", 2);
            // In this step both Idle's own Attack transition and the any-state move to Run are
            // open. Run wins, and since the winning transition does not test Attack, the trigger
            // stays set.
            a.SetTrigger("Attack");
            host.Step();
            Assert.Equal("Run", State(a));
            Assert.True(a.IsTriggerSet("Attack"));
            // Left pending, the trigger would send the animator into Bite once it was back in
            // Idle.
            a.ResetTrigger("Attack");
            a.SetInteger("AnimState", 0);
            host.Step(3);
            Assert.Equal("Idle", State(a));
        }
    }

    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Walk")]
    [InlineData(2, "Run")]
    [InlineData(3, "AttackPose")]
    public void TheIntegerPicksTheStateAndHoldsItWithoutRestarting(int animState, string expected)
    {
        var (host, a, _) = Start(Npc());
        using (host)
        {
            a.SetInteger("AnimState", animState);
            host.Step(2);
            Assert.Equal(expected, State(a));
            Assert.Equal(animState, a.GetInteger("AnimState"));
            float before = a.GetCurrentStateInfo(0).normalizedTime;
            // Thirty steps are 0.5 s, a full loop of Run, so normalized time has to count on past
            // 1: a value wrapped to 0..1 would come back to where it was.
            host.Step(30);
            Assert.Equal(expected, State(a));
            Assert.True(a.GetCurrentStateInfo(0).normalizedTime > before);
        }
    }

    [Theory]
    // Idle is 2 s long: one second at speed 1 and time scale 1 is half of it.
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(1.7f, 1f, 0.85f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void NormalizedTimeRunsWithSpeedAndScaledTime(float speed, float timeScale, float expected)
    {
        var (host, a, _) = Start(Npc());
        using (host)
        {
            host.Step();
            float start = a.GetCurrentStateInfo(0).normalizedTime;
            a.speed = speed;
            host.World.Time.TimeScale = timeScale;
            // Sixty steps are one second: at speed 1.7 the 2 s state advances by 1.7 / 2 = 0.85.
            // Taking the difference from start leaves out the step already played.
            host.Step(60);
            var info = a.GetCurrentStateInfo(0);
            Assert.Equal(expected, info.normalizedTime - start, 3);
            Assert.Equal(2f, info.length);
            Assert.Equal(Animator.StringToHash("Idle"), info.nameHash);
            Assert.True(info.IsName("Idle"));
        }
    }

    [Fact]
    public void ANonLoopingStateHoldsAtItsEnd()
    {
        var c = new AnimatorController();
        c.AddState("Reload", 0.5f, false);
        var (host, a, _) = Start(c);
        using (host)
        {
            // Two seconds are four lengths of the state, yet its time stops at exactly 1 and no
            // transition leads away.
            host.StepSeconds(2f);
            Assert.Equal(1f, a.GetCurrentStateInfo(0).normalizedTime);
        }
    }

    [Fact]
    public void ChannelsDriveBonesAndACrossFadeBlendsThem()
    {
        var c = new AnimatorController().AddBool("Down");
        var up = c.AddState("Up", 1f, true, new AnimChannel("Leg", AnimProperty.RotationX, AnimCurve.Keys((0f, 40f))), new AnimChannel("Leg", AnimProperty.PositionY, AnimCurve.Keys((0f, 0.2f))));
        // The quarter-turn phase makes this 10·cos(2π·t), which starts at 10 and passes 0 at 0.25
        // s.
        var down = c.AddState("Down", 1f, true, new AnimChannel("Leg", AnimProperty.RotationX, AnimCurve.Sine(10f, 1f, 0.25f)));
        c.AddTransition(up, down, 0.5f).WhenBool("Down", true);
        var (host, a, leg) = Start(c);
        using (host)
        {
            host.Step();
            Assert.Equal(40f, leg.LocalEulerAngles.X, 2);
            Assert.Equal(0.2f, leg.LocalPosition.Y, 4);

            a.SetBool("Down", true);
            host.Step(15);
            // A quarter second into the half-second fade: halfway between 40° and Down's 10·cos(2π·0.25) = 0.
            Assert.True(a.IsInTransition(0));
            Assert.Equal("Down", a.GetNextStateInfo(0).name);
            Assert.Equal(0.5f, a.FadeWeight, 2);
            Assert.Equal(20f, leg.LocalEulerAngles.X, 1);
            // Down has no position channel, so the height fades toward the leg's rest of 0: 0.2 ·
            // 0.5 = 0.1.
            Assert.Equal(0.1f, leg.LocalPosition.Y, 3);

            // These steps finish the 0.5 s fade. Down has been playing since the fade began, so
            // its own time is now 0.5 s as well.
            host.Step(15);
            Assert.False(a.IsInTransition(0));
            Assert.Equal("Down", State(a));
            // Down alone: 10·cos(2π·t) at t = 0.5 s into a 1 s loop.
            Assert.Equal(-10f, Angle(leg.LocalEulerAngles.X), 1);
            Assert.Equal(0f, leg.LocalPosition.Y, 4);
        }
    }

    [Fact]
    public void ACurveDrivesItsFloatParameterWhileItsStatePlaysAndZeroOtherwise()
    {
        var c = new AnimatorController().AddTrigger("Nod").AddFloat("Pitch");
        var still = c.AddState("Still", 1f, false);
        // Writes to the animator's Pitch parameter instead of a bone: up to 2 in half a second,
        // then level until the end.
        var nod = c.AddState("Nod", 1f, false, AnimChannel.Parameter("Pitch", AnimCurve.Keys((0f, 0f), (0.5f, 2f), (1f, 2f))));
        c.AddAnyStateTransition(nod).WhenTrigger("Nod");
        c.AddTransition(nod, still, 0.5f).AfterExitTime(1f);
        var (host, a, _) = Start(c);
        using (host)
        {
            host.Step();
            // A value set by hand is the curves' to overwrite.
            a.SetFloat("Pitch", 7f);
            host.Step();
            Assert.Equal(0f, a.GetFloat("Pitch"));
            a.SetTrigger("Nod");
            host.Step(15);
            // A quarter second in, halfway up the rise to 2.
            Assert.InRange(a.GetFloat("Pitch"), 0.9f, 1.05f);
            host.RunUntil(() => a.IsInTransition(0), 60, "the fade out of the nod");
            host.Step(15);
            // Halfway out of a held 2 into a state that drives nothing.
            Assert.InRange(a.GetFloat("Pitch"), 0.9f, 1.1f);
            host.Step(30);
            Assert.Equal(0f, a.GetFloat("Pitch"));
        }
        // Nod is a trigger, not a float, so adding a state whose curve drives it is refused at
        // once.
        Assert.Throws<ArgumentException>(() => c.AddState("Bad", 1f, false, AnimChannel.Parameter("Nod", AnimCurve.Keys((0f, 1f)))));
    }

    [Fact]
    public void SwitchedOffMidStateItLeavesTheBonesAtRestAndStartsOverWhenBack()
    {
        var (host, a, leg) = Start(Npc());
        using (host)
        {
            a.SetInteger("AnimState", 1);
            host.Step(15);
            Assert.Equal("Walk", State(a));
            Assert.NotEqual(0f, Angle(leg.LocalEulerAngles.X), 1);
            a.SetTrigger("Attack");
            a.Enabled = false;
            Assert.Equal(0f, Angle(leg.LocalEulerAngles.X), 3);
            a.SetInteger("AnimState", 0);
            a.Enabled = true;
            // With AnimState at 0 the animator starts over in Idle, where a surviving Attack would
            // open the way to Bite.
            host.Step();
            Assert.Equal("Idle", State(a));
            // The trigger set before did not survive, and the leg's rest is still the true one.
            Assert.False(a.IsTriggerSet("Attack"));
            a.SetInteger("AnimState", 1);
            host.Step(15);
            // A rest pose recorded anew from the swinging leg would show here as an angle other
            // than 0.
            a.Enabled = false;
            Assert.Equal(0f, Angle(leg.LocalEulerAngles.X), 3);
        }
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so 350 becomes -10 and compares with the curve's
    /// signed value; 180 itself stays.
    /// </summary>
    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void UnknownNamesAndWrongTypesAreIgnored()
    {
        var (host, a, _) = Start(Npc());
        using (host)
        {
            a.SetTrigger("Fire");
            a.ResetTrigger("Reload");
            a.SetInteger("Nope", 3);
            a.SetInteger("Attack", 3);
            // AnimState is an integer: neither this call nor the next may convert its value, or 2f
            // would select Run.
            a.SetBool("AnimState", true);
            a.SetFloat("AnimState", 2f);
            a.Play("Missing");
            a.CrossFade("Missing", 0.2f);
            host.Step();
            Assert.Equal("Idle", State(a));
            Assert.Equal(0, a.GetInteger("Nope"));
            Assert.Equal(0, a.GetInteger("AnimState"));
            Assert.False(a.GetBool("Blend"));
            Assert.Equal(default, a.GetCurrentStateInfo(1).name);
        }

        // An animator with no controller must survive steps and calls, and reports itself as not
        // initialized.
        using var bare = TestHost.WithScene(_ => new GameObject("Empty").AddComponent<Animator>());
        bare.Start();
        bare.Step(3);
        var none = bare.World.Scenes.Active.Roots[0].GetComponent<Animator>()!;
        none.SetTrigger("Attack");
        Assert.False(none.isInitialized);
        Assert.Equal("", none.GetCurrentStateInfo(0).name);
    }
}
