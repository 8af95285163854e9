namespace DuckHunt.Game;

/// <summary>
/// Marks a class's <c>static void ResetStatics()</c>, which puts its static fields back as they are
/// when the app starts. <see cref="GameStatics.Reset"/> finds and calls every one.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetsStaticsAttribute : Attribute;
