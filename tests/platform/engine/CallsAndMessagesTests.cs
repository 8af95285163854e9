/*
 * Checks calls made by method name: Invoke, which runs a component's method after a delay, and
 * SendMessage, which hands a value to the components of an object. A Target component records what
 * reaches it. Delays run down as the host is stepped at 60 frames per second, while a message has
 * arrived by the time SendMessage returns.
 */
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

public class CallsAndMessagesTests
{
    private sealed class Target : Component
    {
        public readonly List<string> Received = [];

        public void Ring() => Received.Add("ring");

        public void play(string name) => Received.Add("play " + name);
    }

    /// <summary>
    /// Has no play method, so the message must pass it by and still reach Target.
    /// </summary>
    private sealed class Bystander : Component
    {
    }

    [Theory]
    [InlineData(1f, 179, false)]
    [InlineData(1f, 180, true)]
    [InlineData(0f, 1000, false)]
    public void ScheduledCallRunsAfterItsDelayOfScaledTime(float timeScale, int frames, bool called)
    {
        Target target = null!;
        using var host = TestHost.WithScene(_ => target = new GameObject("t").AddComponent<Target>()).Start();
        host.World.Time.TimeScale = timeScale;
        // Three seconds are 180 frames: the call is still pending after 179 and has run after 180.
        // At time scale 0 the delay never elapses.
        target.Invoke(nameof(Target.Ring), 3f);
        host.Step(frames);
        Assert.Equal(called, target.Received.Contains("ring"));
    }

    [Fact]
    public void SceneChangeDropsPendingCallsOfItsComponents()
    {
        Target target = null!;
        using var host = new TestHost(world =>
        {
            world.Scenes.Register(0, "a", _ => target = new GameObject("t").AddComponent<Target>());
            world.Scenes.Register(1, "b", _ => new GameObject("other"));
        }).Start();
        var old = target;
        old.Invoke(nameof(Target.Ring), 1f);
        host.World.Scenes.LoadAsync(1);
        // Two seconds, twice the delay, so a call that survived the scene change would have shown.
        host.Step(120);
        Assert.True(old.IsDestroyed);
        Assert.Empty(old.Received);
    }

    [Fact]
    public void CancelInvokeDropsTheCall()
    {
        Target target = null!;
        using var host = TestHost.WithScene(_ => target = new GameObject("t").AddComponent<Target>()).Start();
        target.Invoke(nameof(Target.Ring), 0.5f);
        Assert.True(target.IsInvoking(nameof(Target.Ring)));
        target.CancelInvoke();
        host.Step(60);
        Assert.Empty(target.Received);
    }

    [Fact]
    public void MessageReachesEveryReceiverAndAMissingOneIsSilent()
    {
        GameObject o = null!;
        using var host = TestHost.WithScene(_ =>
        {
            o = new GameObject("AudioManager");
            o.AddComponent<Bystander>();
            o.AddComponent<Target>();
        }).Start();

        o.SendMessage("play", "Clip");
        o.SendMessage("NoSuchMethod", "x");
        // play takes a string, so a number finds no match and is dropped without an exception.
        o.SendMessage("play", 42);
        Assert.Equal(["play Clip"], o.GetComponent<Target>()!.Received);
    }
}
