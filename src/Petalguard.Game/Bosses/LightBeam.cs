namespace Petalguard.Game;

/// <summary>The worm boss's light beam; scene data calls <see cref="PlayBeamAudio"/> as the beam fires.</summary>
public sealed class LightBeam : Component
{
    public AudioClip? beamAudioClip;
    private SoundEffectsController? soundEffectsController;

    protected override void OnCreate() =>
        soundEffectsController = SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)?.GetComponent<SoundEffectsController>();

    public void PlayBeamAudio() => soundEffectsController?.PlayClip(beamAudioClip);
}
