using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Game.Hunt;

/// <summary>Turns on the selected level's content, puts the player at its start point and silences the menu music.</summary>
public sealed class GameController : Component
{
    private static readonly WorldLocal<GameController?> s_instance = new();

    /// <summary>The running gameplay scene's controller; the hunt rules reach the player through it.</summary>
    public static GameController? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>One record per level, indexed by the selected level.</summary>
    public Levels[] levelsData = [];

    /// <summary>The player's rig.</summary>
    public GameObject? player;

    public override void OnCreate() => instance = this;

    public override void OnStart()
    {
        // Before the marsh is turned on: its flocks take their seed as they start.
        DailyHunt.For(World)?.Begin(World);
        if (World.Find("BGMusic")?.GetComponent<AudioSource>() is { } music)
            music.volume = 0f;
        if (Record() is null)
        {
            // The flow sends the player on to the menu from here; the empty scene only says why.
            Debug.Log($"Hunt: no level {Gamemanager.levelSelected} among the {levelsData.Length} levels; nothing is set up.");
            return;
        }
        palyerSetting();
        LevelSetting();
    }

    public void palyerSetting()
    {
        if (Record()?.playerPos is not { } start || player is null)
            return;
        player.SetActive(true);
        player.Transform.Position = start.Position;
        player.Transform.Rotation = start.Rotation;
        // Each marsh hands out its own cartridges: enough for a steady hunter, too few to spray.
        if (player.GetComponentInChildren<PlayerWeapons>() is { } weapons)
            HuntBudget.Apply(weapons, Gamemanager.levelSelected, HuntBudget.Chosen(World));
    }

    public void LevelSetting()
    {
        if (Record() is not { levelGameObj: { } level } record)
            return;
        level.SetActive(true);
        // The birds of the chosen difficulty: slower ones are easier to follow with the sight.
        float speed = HuntBudget.BirdSpeedFactor(HuntBudget.Chosen(World));
        var flocks = new List<Flock>();
        level.GetComponentsInChildren(flocks, includeInactive: true);
        foreach (var flock in flocks)
            flock.CruiseSpeed *= speed;
        Debug.Log($"Hunt: level {Gamemanager.levelSelected} \"{record.Name}\" started");
    }

    public override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private Levels? Record()
    {
        int index = Gamemanager.levelSelected;
        return index >= 0 && index < levelsData.Length ? levelsData[index] : null;
    }
}
