using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The count of an end panel, written as the panel opens: the line "5 ducks down — target 5" and a
/// row of ducks, one per bird of the target (or per kill past it), drawn in colour for each kill.
/// </summary>
public sealed class HuntTally : Component
{
    public Text? line;

    /// <summary>Slots of the row, each with a silhouette; <see cref="caught"/> holds the coloured duck of each.</summary>
    public RectTransform[] slots = [];
    public GameObject[] caught = [];
    public float spacing = 80f;

    public override void OnEnable()
    {
        if (levelcontroller.instance is not { IsDestroyed: false } rules)
            return;
        if (line is not null)
            line.Content = $"{rules.num} {(rules.num == 1 ? "duck" : "ducks")} down — target {rules.amount}";
        int shown = System.Math.Min(System.Math.Max(rules.num, rules.amount), slots.Length);
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].GameObject.SetActive(i < shown);
            slots[i].AnchoredPosition = slots[i].AnchoredPosition with { X = (i - (shown - 1) / 2f) * spacing };
            if (i < caught.Length)
                caught[i].SetActive(i < rules.num);
        }
    }
}
