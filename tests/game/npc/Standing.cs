using DuckHunt.Game.Npc;

namespace DuckHunt.Tests.Game.Npc;

internal static class Standing
{
    /// <summary>A footstep clip is over well within this.</summary>
    private const float StepSoundSeconds = 0.6f;

    /// <summary>
    /// Steps <paramref name="seconds"/> of play and fails at the first frame the NPC does not
    /// stand: the idle animation, no footstep interval, no new footstep (the one it took last
    /// may still be sounding at the start).
    /// </summary>
    public static void AssertStandsFor(this AI npc, Action step, float seconds, string where)
    {
        int frames = (int)MathF.Round(seconds / TestHost.FrameTime);
        int lastStepFrames = (int)MathF.Round(StepSoundSeconds / TestHost.FrameTime);
        bool wasSounding = npc.footstepsFx!.IsPlaying;
        for (int i = 0; i < frames; i++)
        {
            step();
            int anim = npc.AnimatorComponent!.GetInteger("AnimState");
            bool sounding = npc.footstepsFx.IsPlaying;
            bool newStep = sounding && (!wasSounding || i >= lastStepFrames);
            wasSounding = sounding;
            Assert.True(npc.StepInterval == -1f && anim == 0 && !newStep,
                $"{where}: frame {i + 1} of {frames} the {npc.GameObject.Name} at {npc.Transform.Position} has animation {anim}, step interval {npc.StepInterval}{(newStep ? " and a footstep sounding" : "")}");
        }
    }
}
