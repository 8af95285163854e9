using DuckHunt.Game.Hunt;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Game.Replay;

/// <summary>
/// Watches for a hunt's end (the win or lose panel opening) and keeps the run up to that frame in the
/// replays folder, with the hunt's score noted in it; the best win of the marsh of the day of each
/// day also as <c>daily-&lt;date&gt;.dhr</c>. The end panels' Save replay button saves the same one
/// under a name.
/// </summary>
public sealed class HuntReplays
{
    private readonly ReplayRecorder _recorder;
    private readonly ReplayFolder _folder;
    private readonly bool _keeping;
    private bool _ended;

    private HuntReplays(ReplayRecorder recorder, ReplayFolder folder, bool keeping)
    {
        _recorder = recorder;
        _folder = folder;
        _keeping = keeping;
    }

    /// <summary>The replay of the hunt that ended last, or null before one has.</summary>
    public byte[]? LastHunt { get; private set; }

    /// <summary>Joins the world; a replays folder that is not the game's own is said once in the log, and no hunt is kept in it.</summary>
    public static HuntReplays Install(World world, ReplayRecorder recorder, ReplayFolder folder)
    {
        var problem = folder.Problem();
        if (problem is not null)
            world.Log.Log($"Replay: {problem}; hunts are not kept");
        else
            folder.RemoveLeftovers();
        var replays = new HuntReplays(recorder, folder, keeping: problem is null);
        recorder.FrameEnded += replays.Watch;
        world.SetService(replays);
        return replays;
    }

    /// <summary>Saves the hunt just played under <paramref name="name"/> (a timestamped one when empty); returns the file name, or null when there is none or it cannot be written.</summary>
    public string? SaveLast(string? name, Action<string> log)
    {
        if (LastHunt is null)
            return null;
        try
        {
            string file = _folder.Save(LastHunt, name);
            log($"Replay saved: {file}");
            return System.IO.Path.GetFileName(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Replay: could not save the replay: {e.Message}");
            return null;
        }
    }

    private void Watch(World world)
    {
        var ui = GameplayUi.instance;
        bool ended = ui is not null && (ui.winPanel is { ActiveSelf: true } || ui.losePanel is { ActiveSelf: true });
        if (ended && !_ended)
        {
            // The score goes into the replay, which a replay of it must make again.
            var claim = ScoreClaims.Current();
            if (claim is not null)
                _recorder.Note(ScoreClaim.NoteKey, claim.Text);
            LastHunt = _recorder.ToReplay(world);
            if (_keeping)
            {
                Keep(world, LastHunt);
                if (claim?.Day is { } day && DailyHunt.For(world) is { DayBest: true })
                    KeepDay(world, LastHunt, new HuntDay(day));
            }
        }
        _ended = ended;
    }

    private void KeepDay(World world, byte[] hunt, HuntDay day)
    {
        try
        {
            world.Log.Log($"Replay: the marsh of the day kept as {_folder.KeepDay(hunt, day.Text)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Log($"Replay: could not keep the marsh of the day: {e.Message}");
        }
    }

    private void Keep(World world, byte[] hunt)
    {
        try
        {
            world.Log.Log($"Replay: hunt kept as {_folder.KeepHunt(hunt)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Log($"Replay: could not keep the hunt: {e.Message}");
        }
    }
}
