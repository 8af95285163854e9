using System.Globalization;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Score;

/// <summary>
/// The score on an end panel, counted up as the panel comes in: the parts appear one by one while
/// the total climbs to the score, then the stars one at a time and a new best, if it is one.
/// Runs on the unscaled clock, as the win stops the game's time. A text is written only when what
/// it shows changes.
/// </summary>
public sealed class ScoreBoard : Component
{
    /// <summary>Seconds before the first part, between two parts, of the total's climb, and between two stars.</summary>
    public const float FirstPart = 0.25f, PartStep = 0.3f, Climb = 1.5f, StarStep = 0.25f;

    public const string FullStar = "★", EmptyStar = "☆";

    /// <summary>Ducks, retrieved, accuracy, time and shells left: a caption and the points of each.</summary>
    public Text[] partCaptions = [];
    public Text[] partPoints = [];
    public Text? total;
    public Text? stars;
    public Text? news;

    private HuntScore _score;
    private BestNews _news;
    private float _since;
    private int _partsShown;
    private int _totalShown;
    private int _starsShown;
    private bool _done;

    /// <summary>The total as the climb stands: what a test reads once the count is over.</summary>
    public int ShownTotal => _totalShown;

    public bool Counted => _done;

    public override void OnEnable()
    {
        _done = true;
        if (levelcontroller.instance?.GetComponent<HuntScorer>() is not { Score: { } score } scorer)
            return;
        _score = score;
        _news = scorer.News;
        _since = 0f;
        _partsShown = -1;
        _totalShown = -1;
        _starsShown = -1;
        _done = false;
        for (int i = 0; i < partCaptions.Length; i++)
        {
            partCaptions[i].Content = Caption(i);
            partPoints[i].Content = "";
        }
        Show(0, 0, 0);
        if (news is not null)
            news.Content = "";
    }

    public override void OnUpdate()
    {
        if (_done)
            return;
        _since += Time.UnscaledDeltaTime;
        int parts = System.Math.Clamp((int)((_since - FirstPart) / PartStep) + 1, 0, partPoints.Length);
        float climb = System.Math.Clamp((_since - FirstPart) / Climb, 0f, 1f);
        int shownTotal = (int)System.MathF.Round(_score.Total * climb);
        int starsShown = _since < FirstPart + Climb ? 0 : System.Math.Min(_score.Stars, (int)((_since - FirstPart - Climb) / StarStep) + 1);
        Show(parts, shownTotal, starsShown);
        if (climb >= 1f && starsShown == _score.Stars)
        {
            _done = true;
            if (news is not null)
                news.Content = _news.Score ? "New best!" : _news.Stars ? "Most stars yet!" : _news.Time ? "Fastest win yet!" : "";
        }
    }

    private void Show(int parts, int shownTotal, int starsShown)
    {
        for (int i = System.Math.Max(0, _partsShown); i < parts && i < partPoints.Length; i++)
            partPoints[i].Content = Points(i);
        _partsShown = System.Math.Max(_partsShown, parts);
        if (shownTotal != _totalShown && total is not null)
            total.Content = shownTotal.ToString(CultureInfo.InvariantCulture);
        _totalShown = shownTotal;
        if (starsShown != _starsShown && stars is not null)
            stars.Content = _score.Won ? Stars(starsShown) : "";
        _starsShown = starsShown;
    }

    /// <summary>"★★☆": <paramref name="earned"/> of three.</summary>
    public static string Stars(int earned) => earned switch
    {
        <= 0 => EmptyStar + EmptyStar + EmptyStar,
        1 => FullStar + EmptyStar + EmptyStar,
        2 => FullStar + FullStar + EmptyStar,
        _ => FullStar + FullStar + FullStar,
    };

    private string Caption(int part) => part switch
    {
        0 => $"Ducks: {_score.Ducks}",
        1 => $"Retrieved: {_score.Retrieves}",
        2 => $"Accuracy: {HuntScore.Percent(_score.Accuracy)}",
        3 => _score.Won ? $"Time: {HuntScore.Clock(_score.Seconds)}" : "Time: —",
        _ => _score.Won ? $"Shells left: {_score.ShellsLeft}" : "Shells left: —",
    };

    private string Points(int part)
    {
        int points = part switch
        {
            0 => _score.DuckPoints,
            1 => _score.RetrievePoints,
            2 => _score.AccuracyPoints,
            3 => _score.TimePoints,
            _ => _score.ShellPoints,
        };
        return !_score.Won && part >= 3 ? "—" : "+" + points.ToString(CultureInfo.InvariantCulture);
    }
}
