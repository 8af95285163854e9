/*
 * Checks in two ways that worlds keep their state apart. Reflection over the game and platform
 * assemblies reports statics that could be written or filled. Running worlds, first in turn on one
 * thread and then at once on two, shows which singletons each one sees after a step. The
 * reflection check lets thread-static fields through, so the running tests are what covers those.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using DuckHunt.Game;
using DuckHunt.Game.Audio;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game;

/// <summary>Every world keeps its own state: none of it sits in a static that another world could see.</summary>
public class WorldStateTests
{
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Collections a static could be filled through even when the field itself is read-only.
    private static readonly Type[] Fillable = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];

    // Kept on purpose: immutable terrain triangles behind a lock, bounded so one-off terrains do not pile up.
    private static readonly string[] SharedOnPurpose = ["DuckHunt.Platform.Physics.TerrainMeshCache.Meshes"];

    [Fact]
    public void NoStaticOfTheGameOrThePlatformCanBeWrittenOrFilled()
    {
        // Constants cannot change and thread-static fields are judged by the tests below, so both
        // drop out, as do compiler-generated types, which hold writable caches for lambdas. A
        // field that is not read-only is reported whatever its type; a read-only one is reported
        // when its open generic type is in Fillable, so a read-only List<int> is caught and a
        // read-only string is not.
        var offenders =
            from assembly in new[] { typeof(GameSetup).Assembly, typeof(World).Assembly }
            from type in assembly.GetTypes()
            where type.GetCustomAttribute<CompilerGeneratedAttribute>() is null
            from field in type.GetFields(AnyStatic)
            where !field.IsLiteral && field.GetCustomAttribute<ThreadStaticAttribute>() is null
            where !field.IsInitOnly || (field.FieldType.IsGenericType && Fillable.Contains(field.FieldType.GetGenericTypeDefinition()))
            select $"{type.FullName}.{field.Name}";

        // The query runs here, as Except enumerates it. Names must match as full type name plus
        // field name, so renaming a field shared on purpose means renaming it in the list too.
        Assert.Empty(offenders.Except(SharedOnPurpose));
    }

    [Fact]
    public void TwoWorldsSteppedInTurnOnOneThreadEachSeeTheirOwnSingletons()
    {
        using var first = GameRun.InMarsh(2);
        // Taken before the second world exists, because creating that one switches what the
        // statics return on this thread.
        var firstRules = levelcontroller.instance;
        var firstSounds = AudioManager.instance;
        using var second = GameRun.InMarsh(5);

        Assert.Equal(5, Gamemanager.levelSelected);
        Assert.NotSame(firstRules, levelcontroller.instance);
        Assert.NotSame(firstSounds, AudioManager.instance);

        // Stepping a world is enough to make its singletons current again, with the very same
        // instances as before.
        first.Step();
        Assert.Equal(2, Gamemanager.levelSelected);
        Assert.Same(firstRules, levelcontroller.instance);
        Assert.Same(firstSounds, AudioManager.instance);
        Assert.Same(first.World, levelcontroller.instance!.World);

        second.Step();
        Assert.Equal(5, Gamemanager.levelSelected);
        Assert.Same(second.World, levelcontroller.instance!.World);
    }

    [Fact]
    public void TwoWorldsSteppedAtOnceOnTwoThreadsNeverSeeEachOthersSingletons()
    {
        // Each thread writes its own slot and the test reads both after the joins, so no lock is
        // needed. Mismatches are kept as text because an assertion thrown on a bare thread would
        // end the test process.
        var seen = new string?[2];
        var threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // Copied per pass, since the lambda would otherwise share the loop variable and could
            // read it after it has moved on. The levels 1 and 6 give scene values 21 and 26.
            int level = t == 0 ? 1 : 6, at = t;
            threads[t] = new Thread(() =>
            {
                using var game = GameRun.InMarsh(level);
                // A value only this world's thread writes: the other one's steps must leave it alone.
                SceneLoading.sceneToLoad = 20 + level;
                for (int frame = 0; frame < 120 && seen[at] is null; frame++)
                {
                    game.Step();
                    // A missing controller yields null here, which differs from the world and so
                    // counts as a mismatch too.
                    if (Gamemanager.levelSelected != level || levelcontroller.instance?.World != game.World || SceneLoading.sceneToLoad != 20 + level)
                        seen[at] = $"frame {frame}: level {Gamemanager.levelSelected}, scene to load {SceneLoading.sceneToLoad}";
                }
            });
        }
        foreach (var thread in threads)
            thread.Start();
        // Joined in a second loop so that both threads run together; joining right after each
        // start would run them one after the other.
        foreach (var thread in threads)
            thread.Join();

        Assert.True(seen[0] is null && seen[1] is null, $"{seen[0]} | {seen[1]}");
    }
}
