using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Game.Score;

/// <summary>
/// The player's personal bests per marsh (best score, most stars, best accuracy, fastest win),
/// the number of hunts and ducks, and the last hunts of each for the journal, kept in
/// <c>bests.json</c> beside <c>settings.json</c> by the same store: the same atomic writes at
/// most four times a second and on quit, and the same keeping aside of a file it cannot read.
/// A lost hunt goes into the journal but keeps no best. The marsh of the day keeps its best win of
/// each day with the date.
/// </summary>
public sealed class PersonalBests : IFrameSystem, IDisposable
{
    public const string FileName = "bests.json";

    /// <summary>Hunts of a marsh the journal keeps, the oldest given up first.</summary>
    public const int HistoryLength = 20;

    public const int Marshes = 10;

    private readonly SettingsStore _store;

    private PersonalBests(World world) =>
        _store = new SettingsStore(world.DataFolder, FileName, world.Log.Log, () => world.Time.RealTimeAsDouble);

    public static PersonalBests Install(World world)
    {
        var bests = new PersonalBests(world);
        world.SetService(bests);
        world.AddSystem(FramePhase.AfterLateUpdate, GameSystemOrder.Bests, bests);
        return bests;
    }

    public static PersonalBests? For(World world) => world.GetService<PersonalBests>();

    /// <summary>Marsh <paramref name="level"/>'s bests; zeros for a marsh never hunted.</summary>
    public MarshRecord Of(int level)
    {
        string m = Marsh(level);
        float fastest = _store.GetFloat(m + "fastest win");
        return new MarshRecord(
            Count(m + "best score"),
            System.Math.Clamp(_store.GetInt(m + "stars"), 0, 3),
            Share(m + "best accuracy"),
            fastest > 0f && float.IsFinite(fastest) ? fastest : null,
            Count(m + "hunts"),
            Count(m + "ducks"));
    }

    /// <summary>The marsh's last hunts, oldest first, at most <see cref="HistoryLength"/>.</summary>
    public List<HuntEntry> History(int level)
    {
        string m = Marsh(level);
        int hunts = Count(m + "hunts");
        var entries = new List<HuntEntry>(HistoryLength);
        for (int i = System.Math.Max(0, hunts - HistoryLength); i < hunts; i++)
        {
            string h = Entry(m, i);
            entries.Add(new HuntEntry(Count(h + "score"), Share(h + "accuracy"), Count(h + "ducks"), _store.GetInt(h + "won") == 1));
        }
        return entries;
    }

    /// <summary>Puts a finished hunt into its marsh's journal and, for a win, its bests; says which bests it beat.</summary>
    public BestNews Record(HuntScore score)
    {
        if (score.Level is < 0 or >= Marshes)
            return default;
        string m = Marsh(score.Level);
        int hunt = Count(m + "hunts");
        string h = Entry(m, hunt);
        _store.SetInt(h + "score", score.Total);
        _store.SetFloat(h + "accuracy", score.Accuracy);
        _store.SetInt(h + "ducks", score.Ducks);
        _store.SetInt(h + "won", score.Won ? 1 : 0);
        _store.SetInt(m + "hunts", hunt + 1);
        _store.SetInt(m + "ducks", Count(m + "ducks") + score.Ducks);
        if (!score.Won)
            return default;
        var before = Of(score.Level);
        var news = new BestNews(
            Score: score.Total > before.BestScore,
            Stars: score.Stars > before.Stars,
            Accuracy: score.Accuracy > before.BestAccuracy,
            Time: before.FastestWin is not { } fastest || score.Seconds < fastest);
        if (news.Score)
            _store.SetInt(m + "best score", score.Total);
        if (news.Stars)
            _store.SetInt(m + "stars", score.Stars);
        if (news.Accuracy)
            _store.SetFloat(m + "best accuracy", score.Accuracy);
        if (news.Time)
            _store.SetFloat(m + "fastest win", score.Seconds);
        return news;
    }

    /// <summary>The best win of the marsh of the day <paramref name="day"/>, or null before one.</summary>
    public int? DayBest(HuntDay day) => _store.HasKey(Day(day) + "best score") ? Count(Day(day) + "best score") : null;

    /// <summary>Keeps a won hunt of the marsh of the day as its day's best when it is one (a tie keeps the later); says whether it is.</summary>
    public bool RecordDay(HuntDay day, HuntScore score)
    {
        if (!score.Won || DayBest(day) is { } best && score.Total < best)
            return false;
        _store.SetInt(Day(day) + "best score", score.Total);
        _store.SetInt(Day(day) + "marsh", score.Level + 1);
        return true;
    }

    /// <summary>Per frame, after the hooks: the file, if anything changed.</summary>
    public void Run(World world) => _store.EndFrame();

    public void Dispose() => _store.Dispose();

    private static string Marsh(int level) => $"Marsh {level + 1} ";

    private static string Day(HuntDay day) => $"Day {day.Text} ";

    // The journal's entries go round in a ring of HistoryLength slots.
    private static string Entry(string marsh, int hunt) => $"{marsh}hunt {hunt % HistoryLength + 1} ";

    /// <summary>A count or a score: hand-edited below zero, it reads 0.</summary>
    private int Count(string key) => System.Math.Max(0, _store.GetInt(key));

    private float Share(string key)
    {
        float value = _store.GetFloat(key);
        return float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 0f;
    }
}
