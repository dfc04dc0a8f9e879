using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Game.Components;

/// <summary>
/// Moves its object leg by leg (a lift, a train, a car): each leg is a velocity in the object's own axes, picked
/// up from rest, and ends when the object meets a collider tagged <see cref="objectTriggerTag"/>. Starts once
/// <see cref="trigger"/> is seen; <see cref="triggerAlways"/> makes it wait for the switch again at every stop.
/// </summary>
public sealed class AnimateIt : Component, ITriggerListener
{
    public List<Vector3> positionAndSpeed = new();
    public float maxAcceleration = 5f;
    public float accelerationStep = 0.01f;
    public string objectTriggerTag = "TriggerObject";
    public bool trigger;
    public bool triggerAlways;
    public bool loop;
    public bool emergencyPause;

    [NotCopied] public bool isStarted;
    [NotCopied] public int positionIndex;
    [NotCopied] public float acceleration;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == objectTriggerTag)
        {
            acceleration = 0f;
            positionIndex++;
            if (triggerAlways)
            {
                isStarted = false;
            }
        }

        if (loop && positionIndex >= positionAndSpeed.Count)
        {
            positionIndex = 0;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (isStarted && !emergencyPause)
        {
            if (positionIndex >= 0 && positionIndex < positionAndSpeed.Count)
            {
                Vector3 local = positionAndSpeed[positionIndex] * (acceleration * Clock.PhysicsStep);
                Transform.Position += Transform.TransformDirection(local);
            }

            if (acceleration < maxAcceleration)
            {
                acceleration += accelerationStep;
            }
        }

        if (trigger && !isStarted)
        {
            isStarted = true;
        }
    }
}
