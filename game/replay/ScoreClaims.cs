using DuckHunt.Game.Hunt;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Replay;

/// <summary>
/// The scores a played-back run makes, each with the frame its hunt ended in (the frame the win
/// or lose panel came up), to be held against the ones its recording noted. Runs last in the
/// frame, where the recording noted them.
/// </summary>
public sealed class ScoreClaims : IFrameSystem
{
    private readonly Func<int> _frame;
    private bool _ended;

    private ScoreClaims(Func<int> frame) => _frame = frame;

    /// <summary>What the run made: the frame and the score's text, in order.</summary>
    public List<(int Frame, string Text)> Made { get; } = [];

    /// <param name="frame">The frames played so far (the replay's count, as the recording numbered them).</param>
    public static ScoreClaims Install(World world, Func<int> frame)
    {
        var claims = new ScoreClaims(frame);
        world.AddSystem(FramePhase.Present, SystemOrder.Replay + 1, claims);
        return claims;
    }

    /// <summary>The score of the hunt that has just ended, or null while none has.</summary>
    public static ScoreClaim? Current() => levelcontroller.instance?.GetComponent<HuntScorer>()?.Claim;

    public void Run(World world)
    {
        var ui = GameplayUi.instance;
        bool ended = ui is not null && (ui.winPanel is { ActiveSelf: true } || ui.losePanel is { ActiveSelf: true });
        if (ended && !_ended && Current() is { } claim)
            Made.Add((_frame(), claim.Text));
        _ended = ended;
    }
}
