using System.Collections;
using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Npc;

public sealed partial class AI
{
    private WaitUntil? _stepDue;
    private float _stepAt;

    /// <summary>
    /// The hunter used this NPC: a friend that follows is told to stay (its post becomes where it
    /// stands) and one that stays is told to follow, with a spoken answer; many quick uses in a row
    /// make it tell its joke.
    /// </summary>
    public void CommandNPC()
    {
        float now = Time.Time;
        if (factionNum == 1 && followOnUse && now > commandedTime + 0.5f)
        {
            cancelRotate = false;
            orderedMove = false;
            commandedTime = now;
            if (attackFinished && !turning && playerTransform is not null)
                StartTurn(playerTransform.Position, 10f, 2f, false);
            bool maySpeak = jokeFx is null || jokePlaying + jokeFx.Length < now;
            if (followPlayer)
            {
                if ((stayFx1 is not null || stayFx2 is not null) && maySpeak)
                    PlayVocal(OneOf(stayFx1, stayFx2));
                startPosition = Transform.Position;
                followPlayer = false;
            }
            else
            {
                if ((followFx1 is not null || followFx2 is not null) && maySpeak)
                    PlayVocal(OneOf(followFx1, followFx2));
                followPlayer = true;
            }
        }

        if (jokeFx is not null && factionNum == 1 && followOnUse)
        {
            float t;
            if (jokeCount > 0)
            {
                t = talkedTime;
            }
            else
            {
                t = now;
                talkedTime = now;
            }
            if (t + 0.5f > now)
            {
                talkedTime = now;
                jokeCount++;
                if (jokeCount > jokeActivate)
                {
                    PlayVocal(jokeFx2 is not null ? OneOf(jokeFx, jokeFx2) : jokeFx);
                    jokePlaying = now;
                    jokeCount = 0;
                }
            }
            else
            {
                jokeCount = 0;
            }
        }
    }

    /// <summary>Moves the NPC's post to <paramref name="position"/>; with <paramref name="runToPos"/> it runs there at its next pass and stands watch.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        cancelRotate = true;
        orderedMove = runToPos;
        startPosition = position;
    }

    public void ChangeFaction(int factionChange)
    {
        target = null;
        factionNum = factionChange;
    }

    /// <summary>A footstep every step interval while the NPC walks or runs; standing, it looks again every frame.</summary>
    public IEnumerator PlayFootSteps()
    {
        _stepDue ??= new WaitUntil(() => Time.Time >= _stepAt);
        while (true)
        {
            if (footSteps is { Length: > 0 } steps && stepInterval > 0f && footstepsFx is { } source)
            {
                source.pitch = 1f;
                source.volume = footStepVol;
                source.PlayOneShot(steps[Random.Range(0, steps.Length)]);
            }
            if (stepInterval > 0f)
            {
                _stepAt = Time.Time + stepInterval;
                yield return _stepDue;
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>A spoken clip: a slightly varied pitch, positional, over whatever the voice is saying.</summary>
    internal void PlayVocal(AudioClip? clip)
    {
        if (vocalFx is null || clip is null)
            return;
        vocalFx.pitch = Random.Range(0.94f, 1f);
        vocalFx.spatialBlend = 1f;
        vocalFx.PlayOneShot(clip);
    }

    /// <summary>The first clip when a draw lands above 0.5, the second otherwise; an unset one stays silent.</summary>
    internal AudioClip? OneOf(AudioClip? first, AudioClip? second) => Random.Value > 0.5f ? first : second;
}
