using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Storage;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Game.Options;

/// <summary>
/// The player's options: kept in <c>options.json</c> in the data folder (the settings store's
/// safe writes, at most once per frame), checked when read, applied at once. The game and the
/// desktop host read <see cref="Current"/>; the options screen changes it through the setters.
/// Applies the master volume (silent in the background when asked) every frame and the
/// bindings to the named controls when they change.
/// </summary>
public sealed partial class GameOptions : IFrameSystem, IDisposable
{
    public const string FileName = "options.json";

    private readonly World _world;
    private readonly SettingsStore _store;
    private readonly Binding?[][] _defaults = HuntActions.Defaults();
    private readonly Binding?[][] _bindings;
    private AudioSystem? _audio;

    private GameOptions(World world)
    {
        _world = world;
        _store = new SettingsStore(world.DataFolder, FileName, world.Log.Log, () => world.Time.RealTimeAsDouble);
        _bindings = new Binding?[HuntActions.All.Length][];
        Load();
    }

    public OptionValues Current { get; } = new();

    /// <summary>Reads the options and applies them; call after the named controls and the audio are installed.</summary>
    public static GameOptions Install(World world)
    {
        var options = new GameOptions(world);
        world.SetService(options);
        world.AddSystem(FramePhase.AfterLateUpdate, GameSystemOrder.Options, options);
        options.ApplyAllBindings();
        return options;
    }

    public static GameOptions? For(World world) => world.GetService<GameOptions>();

    public void SetMouseSensitivity(float value) =>
        Current.MouseSensitivity = StoreFloat(Keys.MouseSensitivity, Math.Clamp(value, OptionValues.MinSensitivity, OptionValues.MaxSensitivity));

    public void SetInvertVerticalLook(bool on) => Current.InvertVerticalLook = StoreBool(Keys.InvertVerticalLook, on);

    public void SetFieldOfView(float degrees) =>
        Current.FieldOfView = StoreFloat(Keys.FieldOfView, Math.Clamp(MathF.Round(degrees), OptionValues.MinFieldOfView, OptionValues.MaxFieldOfView));

    public void SetAimToggle(bool on) => Current.AimToggle = StoreBool(Keys.AimToggle, on);

    public void SetDisplayMode(DisplayMode mode) =>
        Current.DisplayMode = (DisplayMode)StoreInt(Keys.DisplayMode, Enum.IsDefined(mode) ? (int)mode : 0);

    public void SetVSync(bool on) => Current.VSync = StoreBool(Keys.VSync, on);

    public void SetFrameCap(int cap) =>
        Current.FrameCap = StoreInt(Keys.FrameCap, Array.IndexOf(FrameCaps.Choices, cap) >= 0 ? cap : FrameCaps.Display);

    public void SetRenderScale(float scale) =>
        Current.RenderScale = StoreFloat(Keys.RenderScale, Array.IndexOf(OptionValues.RenderScales, scale) >= 0 ? scale : 1f);

    public void SetAntiAliasing(int samples) =>
        Current.AntiAliasing = StoreInt(Keys.AntiAliasing, Array.IndexOf(OptionValues.AntiAliasingChoices, samples) >= 0 ? samples : OptionValues.DefaultAntiAliasing);

    public void SetMasterVolume(float volume) => Current.MasterVolume = StoreFloat(Keys.MasterVolume, Math.Clamp(volume, 0f, 1f));

    public void SetMuteInBackground(bool on) => Current.MuteInBackground = StoreBool(Keys.MuteInBackground, on);

    public void SetCrosshairEnabled(bool on) => Current.CrosshairEnabled = StoreBool(Keys.Crosshair, on);

    public void SetFrameTimesShown(bool on) => Current.FrameTimesShown = StoreBool(Keys.FrameTimes, on);

    public void SetCrosshairColor(int index) =>
        Current.CrosshairColorIndex = StoreInt(Keys.CrosshairColor, (uint)index < CrosshairColors.Choices.Length ? index : 0);

    public void SetColourSafe(bool on) => Current.ColourSafe = StoreBool(Keys.ColourSafe, on);

    public void SetCaptions(bool on) => Current.Captions = StoreBool(Keys.Captions, on);

    public void SetHudScale(float scale) =>
        Current.HudScale = StoreFloat(Keys.HudScale, Array.IndexOf(OptionValues.HudScales, scale) >= 0 ? scale : 1f);
    public void SetDifficulty(Difficulty difficulty) =>
        Current.Difficulty = (Difficulty)StoreInt(Keys.Difficulty, Enum.IsDefined(difficulty) ? (int)difficulty : (int)Difficulty.Normal);

    /// <summary>The source in slot <paramref name="slot"/> of action <paramref name="action"/> (an index into <see cref="HuntActions.All"/>).</summary>
    public Binding? BindingOf(int action, int slot) => _bindings[action][slot];

    /// <summary>Puts <paramref name="source"/> (a key or button, or null to clear) into a slot and drives the action with it from the next frame.</summary>
    public void Bind(int action, int slot, Binding? source)
    {
        if (source is { IsDigital: false })
            return;
        _bindings[action][slot] = source;
        StoreBindings(action);
        ApplyBindings(action);
        Changed();
    }

    /// <summary>Every action back to its default sources.</summary>
    public void ResetBindings()
    {
        for (int a = 0; a < _bindings.Length; a++)
        {
            Array.Copy(_defaults[a], _bindings[a], HuntActions.Slots);
            StoreBindings(a);
            ApplyBindings(a);
        }
        Changed();
    }

    /// <summary>Whether a source of this action also drives another action.</summary>
    public bool HasConflict(int action)
    {
        foreach (var source in _bindings[action])
        {
            if (source is null)
                continue;
            for (int other = 0; other < _bindings.Length; other++)
                if (other != action && Array.IndexOf(_bindings[other], source) >= 0)
                    return true;
        }
        return false;
    }

    /// <summary>Per frame, before the mix: the master volume, silent in the background when asked; then the file if anything changed.</summary>
    public void Run(World world)
    {
        bool silent = Current.MuteInBackground && !world.Input.WindowFocused;
        // Looked up here, not at install: the host may put its audio in after the game's setup.
        _audio ??= world.GetSystem<AudioSystem>();
        if (_audio is { } audio)
            audio.MasterVolume = silent ? 0f : Current.MasterVolume;
        _store.EndFrame();
    }

    public void Dispose() => _store.Dispose();

    private void ApplyAllBindings()
    {
        for (int a = 0; a < _bindings.Length; a++)
            ApplyBindings(a);
    }

    private void ApplyBindings(int action)
    {
        if (_world.GetSystem<TouchControls>() is not { } controls)
            return;
        var name = HuntActions.All[action].Control;
        controls.Rebind(name, Sources(action));
        foreach (var (axis, negative, positive) in HuntActions.KeyAxes)
            if (negative == name || positive == name)
                controls.RebindAxisKeys(axis, Sources(HuntActions.IndexOf(negative)), Sources(HuntActions.IndexOf(positive)));
    }

    private Binding[] Sources(int action)
    {
        var list = new List<Binding>(HuntActions.Slots);
        foreach (var source in _bindings[action])
            if (source is { } s && !list.Contains(s))
                list.Add(s);
        return [.. list];
    }

    private void Changed() => Current.Version++;
}
