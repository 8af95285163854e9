using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The count of an end panel, written as the panel opens. The win panel says "5 / 5 ducks" and
/// the ducks that fell in the seconds after the deciding one as a bonus ("+2 bonus"); the lose
/// panel says "3 ducks down — target 5". Under it a row of ducks, one per bird of the target (or
/// per counted kill past it), drawn in colour for each kill; the bonus stays out of the row.
/// </summary>
public sealed class HuntTally : Component
{
    public Text? line;

    /// <summary>The win panel's tally, which splits off the bonus.</summary>
    public bool won;

    /// <summary>Slots of the row, each with a silhouette; <see cref="caught"/> holds the coloured duck of each.</summary>
    public RectTransform[] slots = [];
    public GameObject[] caught = [];
    public float spacing = 80f;

    public override void OnEnable()
    {
        if (levelcontroller.instance is not { IsDestroyed: false } rules)
            return;
        int bonus = won ? System.Math.Max(0, rules.num - levelcontroller.WinCount(Flow.Gamemanager.levelSelected)) : 0;
        int counted = rules.num - bonus;
        if (line is not null)
            line.Content = won ? WinLine(counted, rules.amount, bonus) : $"{rules.num} {(rules.num == 1 ? "duck" : "ducks")} down — target {rules.amount}";
        int shown = System.Math.Min(System.Math.Max(counted, rules.amount), slots.Length);
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].GameObject.SetActive(i < shown);
            slots[i].AnchoredPosition = slots[i].AnchoredPosition with { X = (i - (shown - 1) / 2f) * spacing };
            if (i < caught.Length)
                caught[i].SetActive(i < counted);
        }
    }

    /// <summary>"5 / 5 ducks", and "  +2 bonus" for the kills the win's delay let in.</summary>
    public static string WinLine(int counted, int target, int bonus) =>
        $"{counted} / {target} ducks" + (bonus > 0 ? $"  +{bonus} bonus" : "");
}
