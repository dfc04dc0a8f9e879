using CityOps.Game.Combat;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;

namespace CityOps.Game.Mission;

/// <summary>
/// A volume that sends one NPC (usually a friend) to <see cref="movePosition"/> while an enemy stands in it.
/// On the way the NPC calls out now and then until the watched group <see cref="childParent"/> is empty, then
/// cheers. On arrival it turns to the player and this trigger switches itself off. Triggers chain: sending the
/// NPC arms <see cref="nextMoveTrigger"/>, and every trigger but a chain's first switches itself off at its
/// first run, to wait for that.
/// </summary>
public sealed class MoveTrigger : Component, ITriggerListener
{
    public NpcBrain? npcToMove;
    public Transform? movePosition;
    public bool runToGoal;
    public bool moved;
    public bool rotated;
    public MoveTrigger? nextMoveTrigger;
    public bool isStartingTrigger;
    public AudioClip[] followSnds = [];
    public float followVol = 0.7f;
    public bool SoundDuringTreval = true;
    public float minDuration = 2f;
    public float maxDuration = 15f;
    public bool runSound;
    public bool stopSoundIfNoChild = true;
    public Transform? childParent;
    public bool playApriciationClip = true;
    public AudioClip? apriciationClip;
    public float apriciationDelay = 1f;

    [NotCopied] private Random? random;

    public void OnTriggerStay(Collider other)
    {
        if (CharacterOf(other) != Personality.type.enemy || npcToMove is not { Enabled: true } npc || moved || npc.Followed || movePosition is null)
        {
            return;
        }

        npc.GoToPosition(movePosition.Position, runToGoal);
        if (followSnds.Length > 0 && npc.Voice is { } voice)
        {
            random ??= KitRandom.For(this);
            voice.Volume = followVol;
            voice.Pitch = 0.94f + ((float)random.NextDouble() * 0.06f);
            voice.SpatialBlend = 1f;
            voice.Clip = followSnds[random.Next(followSnds.Length)];
            voice.PlayOnce(voice.Clip);
            if (SoundDuringTreval)
            {
                StartRoutine(PlaySound());
            }
        }

        if (nextMoveTrigger is not null)
        {
            nextMoveTrigger.Object.SetActive(true);
            nextMoveTrigger.moved = false;
            nextMoveTrigger.rotated = false;
        }

        npc.Followed = true;
        moved = true;
    }

    protected override void OnFirstRun()
    {
        if (!isStartingTrigger)
        {
            Object.SetActive(false);
        }

        if (npcToMove is not null)
        {
            npcToMove.LeadPlayer = true;
            npcToMove.FollowOnUse = false;
        }
    }

    protected override void OnFrame()
    {
        if (!moved || rotated || npcToMove is null || movePosition is null)
        {
            return;
        }

        if (System.Numerics.Vector3.Distance(movePosition.Position, npcToMove.Transform.Position) < npcToMove.PickNextDestinationDistance)
        {
            npcToMove.CancelRotation = false;
            if (npcToMove.PlayerTransform is { } player)
            {
                npcToMove.StartRoutine(npcToMove.RotateTowards(player.Position, 10f, 2f, false));
            }

            npcToMove.Followed = false;
            rotated = true;
            runSound = false;
            Object.SetActive(false);
        }
    }

    // A character is known by its hit-location part; anything else counts as the player.
    private static Personality.type CharacterOf(Collider other) =>
        other.Object.Get<LocationDamage>()?.AIComponent?.Object.Get<Personality>()?.personality ?? Personality.type.player;

    private IEnumerator<Wait> PlaySound()
    {
        runSound = true;
        random ??= KitRandom.For(this);
        do
        {
            float interval = minDuration + ((float)random.NextDouble() * (maxDuration - minDuration));
            for (float counted = 0f; counted < interval; counted += 0.01f)
            {
                yield return Wait.ForSeconds(0.01f);
                if (GroupEmpty)
                {
                    break;
                }
            }

            CallOut();
        }
        while (runSound && (!stopSoundIfNoChild || !GroupEmpty));

        if (playApriciationClip)
        {
            yield return Wait.ForSeconds(apriciationDelay);
            if (apriciationClip is not null)
            {
                npcToMove?.Voice?.PlayOnce(apriciationClip);
            }
        }
    }

    private bool GroupEmpty => childParent is null || childParent.Object.ChildCount == 0;

    private void CallOut()
    {
        if (npcToMove?.Voice is { Clip: { } clip } voice)
        {
            voice.PlayOnce(clip);
        }
    }
}
