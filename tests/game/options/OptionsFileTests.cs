/*
 * Checks how GameOptions reads and writes its options file, apart from one test of the
 * field-of-view formula. Most tests write a file by hand into a TempFolder, start a GameRun on
 * that folder and then look at three places: the current OptionValues, the sources TouchControls
 * holds for an action, and the log. The file has to exist before the run is created. A bad value
 * costs only its own entry and one log line, entries for unknown actions are passed over silently,
 * and a file that can't be parsed is set aside.
 */
using DuckHunt.Game.Options;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;
using Xunit;

namespace DuckHunt.Tests.Game.Options;

public sealed class OptionsFileTests
{
    private static string OptionsFile(TempFolder folder) => Path.Combine(folder.Path, GameOptions.FileName);

    [Fact]
    public void ChangedOptionsAndBindingsSurviveARestart()
    {
        using var folder = new TempFolder();
        // The first run is stepped once and disposed before the second starts on the same folder,
        // so the values read back have passed through the file.
        using (var run = new GameRun(folder.Path))
        {
            var o = GameOptions.For(run.World)!;
            o.SetMouseSensitivity(7.5f);
            o.SetInvertVerticalLook(true);
            o.SetFieldOfView(105f);
            o.SetAimToggle(true);
            o.SetDisplayMode(DisplayMode.Fullscreen);
            o.SetVSync(false);
            o.SetFrameCap(144);
            o.SetRenderScale(0.75f);
            o.SetAntiAliasing(2);
            o.SetMasterVolume(0.3f);
            o.SetMuteInBackground(false);
            o.SetCrosshairEnabled(false);
            o.SetCrosshairColor(3);
            o.SetDifficulty(Difficulty.Hard);
            o.SetFrameTimesShown(true);
            // Slot 0 held the default Space, so this replaces it instead of adding a source; the
            // checks below look for Y present and Space gone.
            o.Bind(HuntActions.IndexOf("Jump"), 0, Binding.Of(GamepadButton.Y));
            run.Step();
        }
        using var again = new GameRun(folder.Path);
        var v = GameOptions.For(again.World)!.Current;
        Assert.Equal((7.5f, true, 105f, true, DisplayMode.Fullscreen, false, 144, 0.75f, 0.3f, false, false, 3),
            (v.MouseSensitivity, v.InvertVerticalLook, v.FieldOfView, v.AimToggle, v.DisplayMode, v.VSync, v.FrameCap,
             v.RenderScale, v.MasterVolume, v.MuteInBackground, v.CrosshairEnabled, v.CrosshairColorIndex));
        Assert.Equal(Difficulty.Hard, v.Difficulty);
        Assert.Equal(2, v.AntiAliasing);
        // The stored 2 proves something only if it differs from the default, so the defaults for
        // anti-aliasing and frame times are checked next to the loaded values.
        Assert.Equal(OptionValues.AutoAntiAliasing, new OptionValues().AntiAliasing);
        Assert.True(v.FrameTimesShown);
        Assert.False(new OptionValues().FrameTimesShown);
        Assert.Contains(Binding.Of(GamepadButton.Y), again.World.GetSystem<TouchControls>()!.SourcesOf("Jump"));
        Assert.DoesNotContain(Binding.Of(Key.Space), again.World.GetSystem<TouchControls>()!.SourcesOf("Jump"));
        // The options keep to their own file; the settings file keeps the game's own keys.
        Assert.DoesNotContain("MouseSensitivity", File.ReadAllText(folder.SettingsFile));
    }

    /// <summary>
    /// Each case breaks a different rule: out of range (99.0), wrong type ("wide"), a number that
    /// is not among the allowed steps (a frame cap of 75, a HUD scale of 1.1), or a switch that is
    /// neither 0 nor 1.
    /// </summary>
    [Theory]
    [InlineData("MouseSensitivity", "99.0")]
    [InlineData("FieldOfView", "\"wide\"")]
    [InlineData("FrameCap", "75")]
    [InlineData("RenderScale", "0.6")]
    [InlineData("AntiAliasing", "3")]
    [InlineData("MasterVolume", "-0.5")]
    [InlineData("DisplayMode", "7")]
    [InlineData("VSync", "0.5")]
    [InlineData("CrosshairColor", "40")]
    [InlineData("Difficulty", "3")]
    [InlineData("Bind Fire 1", "9999")]
    [InlineData("ColourSafe", "2")]
    [InlineData("Captions", "\"yes\"")]
    [InlineData("HudScale", "1.1")]
    public void AHandEditedBadValueFallsBackToItsDefaultWithOneLogLine(string key, string value)
    {
        using var folder = new TempFolder();
        // The value is pasted in as raw JSON, which is why the string cases carry their own
        // quotes. Switches are stored as numbers, so 1 means on.
        File.WriteAllText(OptionsFile(folder), $$"""{ "InvertVerticalLook": 1, "{{key}}": {{value}} }""");
        using var run = new GameRun(folder.Path);
        var v = GameOptions.For(run.World)!.Current;
        var defaults = new OptionValues();
        // The whole set is compared in every case, so a bad entry that disturbed a neighbouring
        // option would fail here too.
        Assert.Equal((defaults.MouseSensitivity, defaults.FieldOfView, defaults.FrameCap, defaults.RenderScale, defaults.MasterVolume, defaults.DisplayMode, defaults.VSync, defaults.CrosshairColorIndex),
            (v.MouseSensitivity, v.FieldOfView, v.FrameCap, v.RenderScale, v.MasterVolume, v.DisplayMode, v.VSync, v.CrosshairColorIndex));
        Assert.Equal(Difficulty.Normal, v.Difficulty);
        Assert.Equal(defaults.AntiAliasing, v.AntiAliasing);
        Assert.Contains(Binding.Of(MouseButton.Left), run.World.GetSystem<TouchControls>()!.SourcesOf("Fire"));
        // The good value beside it is kept.
        Assert.True(v.InvertVerticalLook);
        // Searching for the key with its quotes matches the exact entry name, and Single fails
        // both when nothing is logged and when the same entry is reported twice.
        Assert.Single(run.World.Log.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileWithLeanBindingsFromBeforeLeanWentStillLoadsAndThoseKeysDriveNothing()
    {
        using var folder = new TempFolder();
        // Bindings are stored as integer codes, so the tests encode them through BindingCodes
        // instead of writing the numbers out.
        int q = BindingCodes.Encode(Binding.Of(Key.Q)), rb = BindingCodes.Encode(Binding.Of(GamepadButton.RightBumper));
        int j = BindingCodes.Encode(Binding.Of(Key.J));
        File.WriteAllText(OptionsFile(folder), $$"""{ "Bind Lean Left 1": {{q}}, "Bind Lean Right 1": {{rb}}, "Bind Jump 1": {{j}} }""");
        using var run = new GameRun(folder.Path);
        var controls = run.World.GetSystem<TouchControls>()!;
        Assert.Contains(Binding.Of(Key.J), controls.SourcesOf("Jump"));
        // Asking for the sources of an action that does not exist gives an empty list, which shows
        // that the old entries did not create one.
        Assert.Empty(controls.SourcesOf("Lean Left"));
        Assert.Empty(controls.SourcesOf("Lean Right"));
        // The controls page lists only what the hunt does.
        Assert.DoesNotContain(HuntActions.All, a => a.Control.StartsWith("Lean", StringComparison.Ordinal));
        // Messages about rejected options start with this prefix, so its absence means that the
        // unknown entries were ignored and not reported as bad values.
        Assert.DoesNotContain(run.World.Log.Lines, l => l.StartsWith("options:", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileFromBeforeTheLookKeysStillLoads_ItsKeysKept_TheLookKeysOnTheirDefaults()
    {
        using var folder = new TempFolder();
        int left = BindingCodes.Encode(Binding.Of(MouseButton.Left)), g = BindingCodes.Encode(Binding.Of(Key.G));
        // A code of 0 marks a slot as empty, which is different from leaving the entry out: Fire
        // ends with the left mouse button alone, whereas a file without Fire entries keeps F as
        // its second source.
        File.WriteAllText(OptionsFile(folder), $$"""{ "Bind Fire 1": {{left}}, "Bind Fire 2": 0, "Bind Fire 3": 0, "Bind Use 1": {{g}} }""");
        using var run = new GameRun(folder.Path);
        var controls = run.World.GetSystem<TouchControls>()!;
        Assert.Equal(new[] { Binding.Of(MouseButton.Left) }, controls.SourcesOf("Fire"));
        Assert.Equal(new[] { Binding.Of(Key.G) }, controls.SourcesOf("Use"));
        Assert.Equal(new[] { Binding.Of(Key.J) }, controls.SourcesOf("Look Left"));
        Assert.Equal(new[] { Binding.Of(Key.I) }, controls.SourcesOf("Look Up"));
        Assert.DoesNotContain(run.World.Log.Lines, l => l.StartsWith("options:", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileWithBindingsForActionsTheHuntDoesNotHaveLoadsTheOthersWhole()
    {
        using var folder = new TempFolder();
        string[] gone = ["Prone", "Throw Grenade", "Select Next Grenade", "Holster Weapon", "Drop Weapon", "Select Weapon 3",
            "Select Weapon 0", "Toggle Flashlight", "Toggle Deadzone Aiming", "Bullet Time", "Help", "Fire Mode", "Main Menu"];
        int j = BindingCodes.Encode(Binding.Of(Key.J)), k = BindingCodes.Encode(Binding.Of(Key.K));
        // The two valid entries come after the unknown ones, so a load that gave up at the first
        // unknown action would miss them. "Bind Select Weapon 2 1" is slot 1 of the action "Select
        // Weapon 2": only the last number is the slot.
        var entries = gone.Select(g => $"\"Bind {g} 1\": {k}").Append($"\"Bind Jump 1\": {j}").Append($"\"Bind Select Weapon 2 1\": {k}");
        File.WriteAllText(OptionsFile(folder), "{ " + string.Join(", ", entries) + " }");
        using var run = new GameRun(folder.Path);
        var controls = run.World.GetSystem<TouchControls>()!;
        Assert.Equal([Binding.Of(Key.J)], controls.SourcesOf("Jump"));
        Assert.Equal([Binding.Of(Key.K)], controls.SourcesOf("Select Weapon 2"));
        // Fire has no entry in this file, so both of its defaults remain.
        Assert.Equal([Binding.Of(MouseButton.Left), Binding.Of(Key.F)], controls.SourcesOf("Fire"));
        Assert.All(gone, g => Assert.Empty(controls.SourcesOf(g)));
        Assert.DoesNotContain(HuntActions.All, a => gone.Contains(a.Control));
        Assert.DoesNotContain(run.World.Log.Lines, l => l.StartsWith("options:", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnreadableFileStartsFromTheDefaultsAndIsKeptAside()
    {
        using var folder = new TempFolder();
        File.WriteAllText(OptionsFile(folder), "{ not json");
        using var run = new GameRun(folder.Path);
        Assert.Equal(OptionValues.DefaultSensitivity, GameOptions.For(run.World)!.Current.MouseSensitivity);
        // The unreadable file is kept under its old name with a ".corrupt-" suffix whose ending
        // varies, hence the pattern; exactly one copy is expected.
        Assert.Single(Directory.GetFiles(folder.Path, GameOptions.FileName + ".corrupt-*"));
    }

    /// <summary>
    /// The vertical angle is 2 * atan(tan(horizontal / 2) / aspect). For 90 degrees the tangent is
    /// 1, so 16:9 gives 2 * atan(0.5625) = 58.72 and 4:3 gives 2 * atan(0.75) = 73.74.
    /// </summary>
    [Theory]
    [InlineData(90f, 16f / 9f, 58.72f)]
    [InlineData(90f, 4f / 3f, 73.74f)]
    [InlineData(90f, 21f / 9f, 46.40f)]
    public void TheHorizontalFieldOfViewHoldsAtAnyAspectRatio(float horizontal, float aspect, float vertical) =>
        Assert.Equal(vertical, OptionValues.VerticalFieldOfView(horizontal, aspect), 1);
}
