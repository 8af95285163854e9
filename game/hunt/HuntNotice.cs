using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// A short line over the hunt ("Protected bird") that shows for a few seconds and goes; the
/// hunt runs on under it. Its text object is this component's own, hidden until a line comes.
/// </summary>
public sealed class HuntNotice : Component
{
    public const string ProtectedBird = "Protected bird";

    private static readonly WorldLocal<HuntNotice?> s_instance = new();

    /// <summary>The running world's notice line, or null; each world has its own.</summary>
    public static HuntNotice? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public Text? Line { get; set; }

    /// <summary>Scaled seconds a line stays up.</summary>
    public float ShowFor { get; set; } = 2.5f;

    private float _until;

    /// <summary>The line now up, or null.</summary>
    public string? Showing => Line is { GameObject.ActiveSelf: true } ? Line.Content : null;

    /// <summary>Notices shown in this hunt.</summary>
    public int Shown { get; private set; }

    public override void OnCreate() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show(string text)
    {
        Shown++;
        _until = Time.Time + ShowFor;
        if (Line is null)
            return;
        Line.Content = text;
        Line.GameObject.SetActive(true);
    }

    public override void OnUpdate()
    {
        if (Line is { GameObject.ActiveSelf: true } && Time.Time >= _until)
            Line.GameObject.SetActive(false);
    }
}
