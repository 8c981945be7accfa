using System.Collections;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Routines;
using Quorvel.Engine.Tweening;

namespace Quorvel.Brawlory.Cameras;

/// <summary>
/// One camera rig of the game scene: a <see cref="CameraType"/> and the engine rig it switches
/// (<see cref="cm"/>, on an object of its own below this one, so this component keeps running
/// while the rig is off). Switching the rig off cancels its shake and silences its noise.
/// </summary>
public class VirtualCamera : Component
{
    /// <summary>The kind of rig, set in the scene.</summary>
    public CameraType type;

    /// <summary>The engine rig driven by this camera; its object is what is switched on and off.</summary>
    public CameraRig? cm;

    private Routine? shakeRoutine;

    public CameraRig Camera => cm ?? throw new InvalidOperationException($"The camera rig '{Name}' has no engine rig set");

    public CameraType CameraType => type;

    /// <summary>Whether the rig's object is switched on.</summary>
    public bool IsActive => cm is not null && cm.GameObject.ActiveSelf;

    public bool IsShaking { get; private set; }

    /// <summary>Switches the rig on or off; nothing happens when it already is.</summary>
    public virtual void SetActive(bool active)
    {
        if (IsActive != active)
        {
            SetActiveInternal(active);
        }
    }

    /// <summary>Follows <paramref name="target"/> and looks at it (or, with null, neither).</summary>
    public void LookAt(Transform? target)
    {
        Camera.LookAt = target;
        Camera.Follow = target;
    }

    /// <summary>Drops the follow and look-at targets: the rig stays where it is.</summary>
    public void ResetLook() => LookAt(null);

    /// <summary>
    /// Starts <paramref name="shake"/> on this rig, in place of one still running; with null (or a
    /// shake without noise) the noise is silenced. A rig without a noise stage cannot shake.
    /// </summary>
    public virtual void SetShake(CameraShake? shake)
    {
        if (Camera.Noise is not { } stage)
        {
            IsShaking = false;
            return;
        }

        if (shake?.noise is not { } noise)
        {
            IsShaking = false;
            stage.AmplitudeGain = 0f;
            stage.FrequencyGain = 0f;
            return;
        }

        StopShake();
        shakeRoutine = StartRoutine(SetNoise(stage, shake, noise));
    }

    protected virtual void SetActiveInternal(bool active)
    {
        Camera.GameObject.SetActive(active);
        if (shakeRoutine is not null)
        {
            StopShake();
            SetShake(null);
        }
    }

    private void StopShake()
    {
        StopRoutine(shakeRoutine);

        // The gain tweens of a stopped shake must not bring the noise back.
        this.KillTweens();
    }

    private IEnumerator SetNoise(PerlinNoiseStage stage, CameraShake shake, CameraNoise noise)
    {
        var half = shake.transitionTime * 0.5f;
        stage.Profile = noise.shakeNoise;
        IsShaking = true;

        Tweens.To(World, () => stage.AmplitudeGain, v => stage.AmplitudeGain = v, noise.amplitudeGain, half).SetTarget(this);
        Tweens.To(World, () => stage.FrequencyGain, v => stage.FrequencyGain = v, noise.frequencyGain, half).SetTarget(this);
        yield return new WaitForSeconds(half);

        Tweens.To(World, () => stage.AmplitudeGain, v => stage.AmplitudeGain = v, 0f, half).SetTarget(this);
        Tweens.To(World, () => stage.FrequencyGain, v => stage.FrequencyGain = v, 0f, half).SetTarget(this);
        yield return new WaitForSeconds(half);

        yield return new WaitForSeconds(shake.duration);
        IsShaking = false;
    }
}
