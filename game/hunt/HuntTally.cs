using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Hunt;

/// <summary>The count line of an end panel ("5 ducks down — target 5"), written as the panel opens.</summary>
public sealed class HuntTally : Component
{
    public Text? line;

    public override void OnEnable()
    {
        if (line is null || levelcontroller.instance is not { IsDestroyed: false } rules)
            return;
        string ducks = rules.num == 1 ? "duck" : "ducks";
        line.Content = $"{rules.num} {ducks} down — target {rules.amount}";
    }
}
