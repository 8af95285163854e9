/*
 * Carries option values between Current and the settings store. Load is called by the constructor,
 * so Current and the binding slots are filled before Install applies them to the controls. Each
 * plain value passes through a Read method with a check of its own, and one that fails ends in
 * Reject. The other way, the public setters limit their numbers first, then call a Store method
 * that writes the value, raises the version and hands it back for Current.
 */
using System.Globalization;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Game.Options;

/// <summary>Reading and writing the options file. A value that is out of range or of the wrong kind is replaced by its default, with one log line.</summary>
public sealed partial class GameOptions
{
    /// <summary>The names in <c>options.json</c>.</summary>
    public static class Keys
    {
        /// <summary>
        /// These strings are what a saved file is searched by: after a change to one, the player's
        /// old value is no longer found and the default applies.
        /// </summary>
        public const string MouseSensitivity = "MouseSensitivity";
        public const string InvertVerticalLook = "InvertVerticalLook";
        public const string FieldOfView = "FieldOfView";
        public const string AimToggle = "AimToggle";
        public const string DisplayMode = "DisplayMode";
        public const string VSync = "VSync";
        public const string FrameCap = "FrameCap";
        public const string RenderScale = "RenderScale";
        public const string AntiAliasing = "AntiAliasing";
        public const string MasterVolume = "MasterVolume";
        public const string MuteInBackground = "MuteInBackground";
        public const string Crosshair = "Crosshair";
        public const string CrosshairColor = "CrosshairColor";
        public const string ColourSafe = "ColourSafe";
        public const string Captions = "Captions";
        public const string HudScale = "HudScale";
        public const string Difficulty = "Difficulty";
        public const string FrameTimes = "FrameTimes";

        /// <summary>"Bind Fire 1": slot 1 to 3 of an action, a <see cref="BindingCodes"/> number.</summary>
        public static string Binding(string control, int slot) => $"Bind {control} {slot + 1}";
    }

    /// <summary>
    /// The fallbacks are the values a new OptionValues starts with, so this relies on Current being
    /// untouched. It assigns directly and does not raise Version.
    /// </summary>
    private void Load()
    {
        var v = Current;
        v.MouseSensitivity = ReadFloat(Keys.MouseSensitivity, v.MouseSensitivity, f => f >= OptionValues.MinSensitivity && f <= OptionValues.MaxSensitivity);
        v.InvertVerticalLook = ReadBool(Keys.InvertVerticalLook, v.InvertVerticalLook);
        v.FieldOfView = ReadFloat(Keys.FieldOfView, v.FieldOfView, f => f >= OptionValues.MinFieldOfView && f <= OptionValues.MaxFieldOfView);
        v.AimToggle = ReadBool(Keys.AimToggle, v.AimToggle);
        // Saved as the enum's number, so reordering the members would change what existing files
        // mean; 3 matches no member and is rejected.
        v.DisplayMode = (DisplayMode)ReadInt(Keys.DisplayMode, (int)v.DisplayMode, i => Enum.IsDefined((DisplayMode)i));
        v.VSync = ReadBool(Keys.VSync, v.VSync);
        v.FrameCap = ReadInt(Keys.FrameCap, v.FrameCap, i => Array.IndexOf(FrameCaps.Choices, i) >= 0);
        v.RenderScale = ReadFloat(Keys.RenderScale, v.RenderScale, f => Array.IndexOf(OptionValues.RenderScales, f) >= 0);
        v.AntiAliasing = ReadInt(Keys.AntiAliasing, v.AntiAliasing, i => Array.IndexOf(OptionValues.AntiAliasingChoices, i) >= 0);
        v.MasterVolume = ReadFloat(Keys.MasterVolume, v.MasterVolume, f => f is >= 0f and <= 1f);
        v.MuteInBackground = ReadBool(Keys.MuteInBackground, v.MuteInBackground);
        v.CrosshairEnabled = ReadBool(Keys.Crosshair, v.CrosshairEnabled);
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison checks both ends.
        v.CrosshairColorIndex = ReadInt(Keys.CrosshairColor, v.CrosshairColorIndex, i => (uint)i < CrosshairColors.Choices.Length);
        v.ColourSafe = ReadBool(Keys.ColourSafe, v.ColourSafe);
        v.Captions = ReadBool(Keys.Captions, v.Captions);
        v.HudScale = ReadFloat(Keys.HudScale, v.HudScale, f => Array.IndexOf(OptionValues.HudScales, f) >= 0);
        v.Difficulty = (Difficulty)ReadInt(Keys.Difficulty, (int)v.Difficulty, i => Enum.IsDefined((Difficulty)i));
        v.FrameTimesShown = ReadBool(Keys.FrameTimes, v.FrameTimesShown);
        for (int a = 0; a < _bindings.Length; a++)
            _bindings[a] = ReadBindings(a);
    }

    private Binding?[] ReadBindings(int action)
    {
        var control = HuntActions.All[action].Control;
        var slots = new Binding?[HuntActions.Slots];
        bool any = false;
        for (int s = 0; s < slots.Length; s++)
        {
            var key = Keys.Binding(control, s);
            if (!_store.HasKey(key))
                continue;
            // One stored slot is enough to make the file count for the whole action; its missing
            // slots then stay empty instead of taking defaults.
            any = true;
            if (!IsWhole(key) || !BindingCodes.TryDecode(_store.GetInt(key), out slots[s]))
            {
                _world.Log.Log($"options: \"{key}\" = {Shown(key)} is no key or button; \"{control}\" keeps its default keys");
                // One bad slot drops the whole action's stored keys, including those already
                // decoded. The slots are passed on explicitly because _bindings has no entry for
                // this action yet during loading.
                Array.Copy(_defaults[action], slots, slots.Length);
                StoreBindings(action, slots);
                return slots;
            }
        }
        // Cloned because Bind writes into these slots, while ResetBindings needs _defaults
        // unchanged.
        return any ? slots : (Binding?[])_defaults[action].Clone();
    }

    private void StoreBindings(int action) => StoreBindings(action, _bindings[action]);

    private void StoreBindings(int action, Binding?[] slots)
    {
        var control = HuntActions.All[action].Control;
        // An empty slot is written as 0, not left out, so an action with all its slots cleared
        // stays cleared at the next start.
        for (int s = 0; s < slots.Length; s++)
            _store.SetInt(Keys.Binding(control, s), BindingCodes.Encode(slots[s]));
    }

    private float ReadFloat(string key, float fallback, Func<float, bool> valid)
    {
        if (!_store.HasKey(key))
            return fallback;
        float value = _store.GetFloat(key);
        if (valid(value))
            return value;
        return Reject(key, fallback, () => _store.SetFloat(key, fallback), fallback.ToString(CultureInfo.InvariantCulture));
    }

    private int ReadInt(string key, int fallback, Func<int, bool> valid)
    {
        if (!_store.HasKey(key))
            return fallback;
        // The whole-number check comes first: 0.5 would read as 0 through GetInt and pass as a
        // valid choice.
        if (IsWhole(key) && valid(_store.GetInt(key)))
            return _store.GetInt(key);
        return Reject(key, fallback, () => _store.SetInt(key, fallback), fallback.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Kept as 0 or 1; a stored 2 is rejected like any other bad number.
    /// </summary>
    private bool ReadBool(string key, bool fallback) => ReadInt(key, fallback ? 1 : 0, i => i is 0 or 1) == 1;

    /// <summary>One line, and the default written back so the next start reads a good file.</summary>
    private T Reject<T>(string key, T fallback, Action writeDefault, string shownDefault)
    {
        // Logged before writeDefault runs, since Shown reads the store and would otherwise print
        // the default as the bad value.
        _world.Log.Log($"options: \"{key}\" = {Shown(key)} is not a value it can take; using the default {shownDefault}");
        writeDefault();
        return fallback;
    }

    // The store reads a stored float as 0 through GetInt; a whole number reads the same both ways.
    private bool IsWhole(string key) => _store.GetFloat(key) == _store.GetInt(key);

    /// <summary>
    /// Read as a float so that a rejected 1.5 appears as 1.5, not as 0.
    /// </summary>
    private string Shown(string key) => _store.GetFloat(key).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Does no range check, so callers must pass a value that ReadFloat's check will accept. The
    /// version rises just before the calling setter assigns the result to Current.
    /// </summary>
    private float StoreFloat(string key, float value)
    {
        _store.SetFloat(key, value);
        Changed();
        return value;
    }

    private int StoreInt(string key, int value)
    {
        _store.SetInt(key, value);
        Changed();
        return value;
    }

    private bool StoreBool(string key, bool on) => StoreInt(key, on ? 1 : 0) == 1;
}
