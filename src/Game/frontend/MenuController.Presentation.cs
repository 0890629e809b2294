using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// The hero on the stage: a short power preview (a pose held by animator flags, then an effect), the rotate
/// buttons, the click sound and the sound switch, which mutes the whole app and is remembered.
/// </summary>
public sealed partial class MenuController
{
    public const float ClickVolume = 0.7f;
    public const float TurnPerFrame = 4f;

    public SceneObject? SoundButton;
    public Sprite? SoundOnImage, SoundOffImage;
    public AudioSource? Audio;
    public AudioClip? Clip;
    public Animator? characterAnimator;

    /// <summary>The preview effects: 0 beam, 1 pulse, 2 tornado, 3 shield.</summary>
    public SceneObject?[] ironManParticleEffects = [];

    /// <summary>Where effects 0, 1 and 2 are placed.</summary>
    public Transform?[] effectPositions = [];
    public Transform? ironManFixedPosition;
    public bool RotateLeft, RotateRight;

    const string Beam = "beam", Blast = "blast", Tornado = "tornetto", Corv = "corv";

    /// <summary>The preview of each costume: its pose step, its effect step and when each runs, and when the pose is cleared.</summary>
    static readonly (string Pose, string Effect, float EffectAt, float ClearAt)[] previews =
    [
        (nameof(ani_0), nameof(activateBeam), 0.2f, 0.4f),
        (nameof(ani_1), nameof(activatePulse), 1f, 0.6f),
        (nameof(ani_2), nameof(activateTornedo), 0.2f, 0.4f),
        (nameof(ani_3), nameof(activateShield), 0.01f, 0.8f),
        (nameof(ani_4), nameof(activateBeam), 0.2f, 0.4f),
        (nameof(ani_5), nameof(activatePulse), 0.2f, 0.4f),
    ];

    public void ButtonClick() => Audio?.PlayOneShot(Clip, ClickVolume);

    /// <summary>With false applies the stored setting; with true toggles it and stores the new one.</summary>
    public void SoundManager(bool IsButton)
    {
        if (IsButton)
        {
            ButtonClick();
            bool unmute = Preferences.GetInt(SavedKeys.Sound) != 0;
            Preferences.SetInt(SavedKeys.Sound, unmute ? 0 : 1);
            ShowSound(unmute);
            return;
        }
        switch (Preferences.GetInt(SavedKeys.Sound))
        {
            case 0: ShowSound(on: true); break;
            case 1: ShowSound(on: false); break;
        }
    }

    void ShowSound(bool on)
    {
        AudioListener.Volume = on ? 1f : 0f;
        if (SoundButton?.GetComponent<Image>() is { } image) image.Sprite = on ? SoundOnImage : SoundOffImage;
    }

    /// <summary>Schedules the preview of costume <paramref name="x"/>; costumes without one play nothing.</summary>
    public void ironManEffects(int x)
    {
        if (x < 0 || x >= previews.Length) return;
        var (pose, effect, effectAt, clearAt) = previews[x];
        Schedule(pose, 0.01f);
        Schedule(effect, effectAt);
        Schedule(nameof(disableEffect), clearAt);
    }

    public void ani_0()
    {
        SetPose(beam: true, blast: false, tornado: false);
        PoseAnimator?.SetBool(Corv, false);
    }

    public void ani_1() => SetPose(beam: false, blast: true, tornado: false);
    public void ani_2() => SetPose(beam: false, blast: false, tornado: true);
    public void ani_3() => SetPose(beam: false, blast: false, tornado: false);
    public void ani_4() => SetPose(beam: true, blast: false, tornado: false);
    public void ani_5() => SetPose(beam: false, blast: true, tornado: false);

    public void activateBeam()
    {
        if (PoseAnimator?.GetBool(Beam) == true) PlayEffect(0, placed: true);
    }

    public void activatePulse() => PlayEffect(1, placed: true);

    public void activateTornedo()
    {
        if (PoseAnimator?.GetBool(Tornado) == true) PlayEffect(2, placed: true);
    }

    public void activateShield() => PlayEffect(3, placed: false);

    /// <summary>Clears the pose and hides the shield; the other effects stay until the next effect replaces them.</summary>
    public void disableEffect()
    {
        SetPose(beam: false, blast: false, tornado: false);
        Effect(3)?.SetActive(false);
    }

    public void disableAllTheEffect()
    {
        foreach (var effect in ironManParticleEffects) effect?.SetActive(false);
    }

    public void SetRotateLeft(bool flag) => RotateLeft = flag;
    public void SetRotateRight(bool flag) => RotateRight = flag;

    Animator? PoseAnimator => CharacterModel?.GetComponent<Animator>();

    void SetPose(bool beam, bool blast, bool tornado)
    {
        if (PoseAnimator is not { } animator) return;
        animator.SetBool(Beam, beam);
        animator.SetBool(Blast, blast);
        animator.SetBool(Tornado, tornado);
    }

    /// <summary>Moves the stage model to its fixed spot, shows effect <paramref name="index"/> (at its place) and hides the others.</summary>
    void PlayEffect(int index, bool placed)
    {
        if (CharacterModel != null && ironManFixedPosition != null)
            CharacterModel.Transform.SetPositionAndRotation(ironManFixedPosition.Position, ironManFixedPosition.Rotation);
        for (int i = 0; i < ironManParticleEffects.Length; i++)
            if (i != index) ironManParticleEffects[i]?.SetActive(false);
        if (Effect(index) is not { } effect) return;
        if (placed && index < effectPositions.Length && effectPositions[index] is { } at)
            effect.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        effect.SetActive(true);
    }

    SceneObject? Effect(int index) => index < ironManParticleEffects.Length ? ironManParticleEffects[index] : null;

    void TurnPreview()
    {
        if (characterAnimator == null) return;
        if (RotateLeft) characterAnimator.Transform.Rotate(Vector3.UnitY, TurnPerFrame);
        if (RotateRight) characterAnimator.Transform.Rotate(Vector3.UnitY, -TurnPerFrame);
    }
}
