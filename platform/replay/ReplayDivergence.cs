namespace DuckHunt.Platform.Replay;

/// <summary>The first state check that did not match: the game did something else than in the recording.</summary>
public sealed record ReplayDivergence(int Frame, int LastMatchedFrame, ulong Recorded, ulong Played)
{
    public string Message => $"the replay diverged at frame {Frame}: the game's state there differs from the recording " +
        $"(recorded {Recorded:x16}, played {Played:x16}; " +
        (LastMatchedFrame > 0 ? $"frame {LastMatchedFrame} was the last that matched)" : "no earlier check matched)");
}
