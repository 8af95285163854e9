/*
 * Checks when component hooks run and in what order: at scene start, over a frame, on activation,
 * on destruction and on app pause. Each test gives HookRecorder components a shared journal,
 * drives the world, and compares the whole journal, so an extra or missing hook fails as well as a
 * misplaced one. Clearing the journal between phases leaves only the hooks of the next phase.
 */
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

public class HookOrderTests
{
    [Fact]
    public void HooksRunInDocumentedOrderAcrossFrames()
    {
        var journal = new List<string>();
        using var host = TestHost.WithScene(_ =>
        {
            // Journal and Label are set after AddComponent, yet the Create entry is expected under
            // the right label. So while a scene is being built, the hooks must wait until the
            // builder has finished with the component.
            var a = new GameObject("a").AddComponent<HookRecorder>();
            a.Journal = journal;
            a.Label = "a";
            var b = new GameObject("b").AddComponent<HookRecorder>();
            b.Journal = journal;
            b.Label = "b";
        }).Start();

        Assert.Equal(["a:Create", "a:Enable", "b:Create", "b:Enable"], journal);
        journal.Clear();
        host.Step();
        // Each phase passes over both components before the next begins: b has started before a
        // first updates. Start is missing from the second frame because it runs once.
        Assert.Equal(["a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"], journal);
        journal.Clear();
        host.Step();
        Assert.Equal(["a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"], journal);
    }

    [Fact]
    public void ActivationRunsEnableInsideTheCallAndDeactivationRunsDisable()
    {
        var journal = new List<string>();
        GameObject panel = null!;
        using var host = TestHost.WithScene(_ =>
        {
            panel = new GameObject("panel");
            // Deactivated before the component is added, so that Create is held back too, and not
            // just Enable.
            panel.SetActive(false);
            var r = panel.AddComponent<HookRecorder>();
            r.Journal = journal;
            r.Label = "p";
        }).Start();
        host.Step();
        Assert.Empty(journal);

        panel.SetActive(true);
        Assert.Equal(["p:Create", "p:Enable"], journal);
        // Activating an active object must run no hooks, and a later reactivation repeats Enable
        // but not Create.
        panel.SetActive(true);
        Assert.Equal(2, journal.Count);

        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(["p:Create", "p:Enable", "p:Disable", "p:Enable"], journal);
    }

    [Fact]
    public void ChildrenFollowTheirParentsActiveState()
    {
        var journal = new List<string>();
        GameObject parent = null!, child = null!;
        using var host = TestHost.WithScene(_ =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child", parent);
            var r = child.AddComponent<HookRecorder>();
            r.Journal = journal;
            r.Label = "c";
        }).Start();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own flag while the parent's state hides it, so it returns with the
        // parent without a call of its own. Find skips it in the meantime.
        Assert.True(child.ActiveSelf);
        Assert.Null(host.World.Find("child"));
        parent.SetActive(true);
        Assert.Same(child, host.World.Find("child"));
        Assert.Equal(["c:Create", "c:Enable", "c:Disable", "c:Enable"], journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        GameObject doomed = null!;
        using var host = TestHost.WithScene(_ =>
        {
            doomed = new GameObject("doomed");
            var r = doomed.AddComponent<HookRecorder>();
            r.Journal = journal;
            r.Label = "d";
        }).Start();
        host.Step();
        journal.Clear();

        // Destroy only marks the object: it can still be found and gets one more Update and
        // LateUpdate before Disable and Destroy close the frame.
        host.World.Destroy(doomed);
        Assert.False(doomed.IsDestroyed);
        Assert.NotNull(host.World.Find("doomed"));
        host.Step();
        Assert.True(doomed.IsDestroyed);
        Assert.Null(host.World.Find("doomed"));
        Assert.Equal(["d:Update", "d:LateUpdate", "d:Disable", "d:Destroy"], journal);
        host.Step();
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void PauseAndResumeReachEveryComponent()
    {
        var journal = new List<string>();
        using var host = TestHost.WithScene(_ =>
        {
            var r = new GameObject("x").AddComponent<HookRecorder>();
            r.Journal = journal;
            r.Label = "x";
        }).Start();
        journal.Clear();
        // No frame is stepped, so the hooks must run inside the calls themselves.
        host.World.SetAppPaused(true);
        host.World.SetAppPaused(false);
        Assert.Equal(["x:Pause", "x:Resume"], journal);
    }
}
