/*
 * Checks routines that are started by name with a reusable enumerator. A Body is rewound by Begin
 * and passed to StartRoutine again, so one object and one wait serve many runs. Its Begun and
 * Ended counters show whether a stopped run was woken by a wait it had left behind. Frames last
 * 1/60 s, so a wait of 0.5 s ends after 30 of them.
 */
using System.Collections;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

/// <summary>Routines started by name with a body object of their own: reused records, no allocation, stale waits harmless.</summary>
public class PooledRoutineTests
{
    /// <summary>A resettable body: counts its step, waits the cached wait, counts its end.</summary>
    private sealed class Body(WaitSeconds wait) : IEnumerator
    {
        private int _state;
        public int Begun, Ended;

        /// <summary>
        /// Returns the same object, so a restart creates no enumerator. The previous run must be
        /// stopped or finished first, since both would share the one state.
        /// </summary>
        public Body Begin()
        {
            _state = 0;
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // The first call hands out the wait; reaching the second means that the wait is over.
            switch (_state)
            {
                case 0:
                    Begun++;
                    _state = 1;
                    Current = wait;
                    return true;
                default:
                    Ended++;
                    return false;
            }
        }

        public void Reset() => _state = 0;
    }

    private sealed class Owner : Component;

    private static (TestHost Host, Owner Owner) Make()
    {
        Owner owner = null!;
        var host = TestHost.WithScene(_ => owner = new GameObject("owner").AddComponent<Owner>()).Start();
        return (host, owner);
    }

    [Fact]
    public void RestartingAStoppedRoutineDoesNotResumeItAtTheOldWaitsTime()
    {
        var (host, owner) = Make();
        // Variables from a deconstructed tuple cannot be declared with using, so this second one
        // makes sure that the host is disposed.
        using var _ = host;
        var body = new Body(new WaitSeconds(0.5f));
        owner.StartRoutine("Shot", body.Begin());
        host.Step(15);
        owner.StopRoutine("Shot");
        owner.StartRoutine("Shot", body.Begin());
        // The first wait would have ended 15 frames from now; the restarted one ends 30 frames after its start.
        host.Step(16);
        Assert.Equal(0, body.Ended);
        host.Step(15);
        Assert.Equal(1, body.Ended);
        Assert.Equal(2, body.Begun);
    }

    [Fact]
    public void SeveralCopiesRunSideBySideAndStopByName()
    {
        var (host, owner) = Make();
        using var _ = host;
        var a = new Body(new WaitSeconds(0.5f));
        var b = new Body(new WaitSeconds(1f));
        owner.StartRoutine("Reload", a.Begin());
        owner.StartRoutine("Reload", b.Begin());
        // 31 frames pass the end of a's wait at 30 but not that of b's at 60. The 60 frames after
        // the stop would carry b past it.
        host.Step(31);
        Assert.Equal((1, 0), (a.Ended, b.Ended));
        owner.StopRoutine("Reload");
        host.Step(60);
        Assert.Equal(0, b.Ended);
    }

    [Fact]
    public void StartingAndStoppingInSteadyStateAllocatesNothing()
    {
        var (host, owner) = Make();
        using var _ = host;
        var body = new Body(new WaitSeconds(0.2f));
        void Cycle()
        {
            for (int i = 0; i < 20; i++)
            {
                owner.StopRoutine("Shot");
                owner.StartRoutine("Shot", body.Begin());
                // The wait lasts 12 frames. A step of 20 lets the routine finish, and one of 2
                // leaves it running for the next StopRoutine to end, so both paths are measured.
                host.Step(i % 3 == 0 ? 20 : 2);
            }
        }
        // An unmeasured round first, so that one-time allocations do not count.
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(body.Ended > 0);
    }
}
